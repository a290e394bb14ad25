namespace Corvane.Framework.Blackboards;

/// <summary>The kind of a blackboard's owner.</summary>
public enum KeshBBCategory
{
    /// <summary>Identified by its network id.</summary>
    Unit = 0,

    /// <summary>An event of the last phase, identified by its index.</summary>
    Doomtide = 1,
}

/// <summary>Names a blackboard in a way that both sides of a match understand.</summary>
public readonly record struct KeshBBID(KeshBBCategory Category, int ID);

/// <summary>Finds the blackboards of one context by their owners, and the owners by their blackboards.</summary>
public sealed class KeshBlackboardManager
{
    private readonly Dictionary<KeshBBID, KeshBlackboard> _blackboards = [];
    private readonly Dictionary<KeshBlackboard, KeshBBID> _ids = [];

    public void RegisterBlackboard(KeshBlackboard blackboard, KeshBBCategory category, int ownerId)
    {
        var id = new KeshBBID(category, ownerId);
        if (_ids.TryGetValue(blackboard, out var registered))
            throw new ArgumentException($"The blackboard is already registered as {registered}.", nameof(blackboard));

        _blackboards.Add(id, blackboard);
        _ids.Add(blackboard, id);
    }

    public KeshBlackboard? GetBlackboard(KeshBBCategory category, int ownerId) =>
        _blackboards.GetValueOrDefault(new(category, ownerId));

    public KeshBBID GetBlackboardId(KeshBlackboard blackboard) => _ids[blackboard];

    /// <summary>The id of a blackboard that may not be registered, or not any more.</summary>
    public KeshBBID? FindBlackboardId(KeshBlackboard? blackboard) =>
        blackboard is not null && _ids.TryGetValue(blackboard, out var id) ? id : null;

    public void UnregisterBlackboard(KeshBBCategory category, int ownerId)
    {
        if (_blackboards.Remove(new(category, ownerId), out var blackboard))
            _ids.Remove(blackboard);
    }

    public void UnregisterBlackboard(KeshBlackboard blackboard)
    {
        if (_ids.Remove(blackboard, out var id))
            _blackboards.Remove(id);
    }
}
