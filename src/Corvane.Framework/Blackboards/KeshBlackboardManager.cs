namespace Corvane.Framework.Blackboards;

/// <summary>The kind of a blackboard's owner.</summary>
public enum KeshBBCategory
{
    /// <summary>Identified by its network id.</summary>
    Unit = 0,

    /// <summary>An event of the last phase, identified by its index.</summary>
    Doomtide = 1,
}

/// <summary>Finds the blackboards of one context by their owners, and the owners by their blackboards.</summary>
public sealed class KeshBlackboardManager
{
    private readonly Dictionary<KeshBBID, KeshBlackboard> _blackboardRegister = [];
    private readonly Dictionary<KeshBlackboard, KeshBBID> _reverseBlackboardRegister = new(
        ReferenceEqualityComparer.Instance
    );

    /// <summary>Names a blackboard in a way that both sides of a match understand.</summary>
    public readonly record struct KeshBBID(KeshBBCategory Category, int ID)
    {
        public override int GetHashCode() => unchecked((int)Category * 397) ^ ID;
    }

    public void RegisterBlackboard(KeshBlackboard blackboard, KeshBBCategory category, int ownerId)
    {
        var id = new KeshBBID(category, ownerId);
        if (_reverseBlackboardRegister.TryGetValue(blackboard, out var registered))
            throw new ArgumentException($"The blackboard is already registered as {registered}.", nameof(blackboard));

        _blackboardRegister.Add(id, blackboard);
        _reverseBlackboardRegister.Add(blackboard, id);
    }

    public KeshBlackboard? GetBlackboard(KeshBBCategory category, int ownerId) =>
        _blackboardRegister.GetValueOrDefault(new(category, ownerId));

    public KeshBBID GetBlackboardId(KeshBlackboard blackboard) => _reverseBlackboardRegister[blackboard];

    /// <summary>The id of a blackboard that may not be registered, or not any more.</summary>
    public KeshBBID? FindBlackboardId(KeshBlackboard? blackboard) =>
        blackboard is not null && _reverseBlackboardRegister.TryGetValue(blackboard, out var id) ? id : null;

    public void UnregisterBlackboard(KeshBBCategory category, int ownerId)
    {
        if (_blackboardRegister.Remove(new(category, ownerId), out var blackboard))
            _reverseBlackboardRegister.Remove(blackboard);
    }

    public void UnregisterBlackboard(KeshBlackboard blackboard)
    {
        if (_reverseBlackboardRegister.Remove(blackboard, out var id))
            _blackboardRegister.Remove(id);
    }
}
