using Corvane.Engine.Content;
using Corvane.Framework.ForwardGraphs;
using Doomtide.Core.Cards;
using Doomtide.Saves.KeyValues;

namespace Doomtide.Progress.Unlocks;

/// <summary>The cards that one faction earns by playing. Executing it adds the match that has just been saved.</summary>
public sealed class UnlockTree : ForwardGraph
{
    private readonly List<UnlockTreeNode> _nodes = [];

    internal UnlockTree(CardFraction faction, IEnumerable<UnlockNodeDefinition> definitions, UnlockServices services)
        : base(new FirstUnlockTreeNode())
    {
        Faction = faction;
        foreach (var definition in definitions)
            Attach(new UnlockTreeNode(definition, services));
    }

    /// <summary>Raised whenever one of the nodes announces its state.</summary>
    public event Action<UnlockTree>? StateChanged;

    public CardFraction Faction { get; }
    public FirstUnlockTreeNode Root => (FirstUnlockTreeNode)StartNode;

    /// <summary>Every card, each after those that open it.</summary>
    public IReadOnlyList<UnlockTreeNode> Nodes => _nodes;

    public bool HasClaimableUnlock() => _nodes.Any(node => node.CurrentState == UnlockNodeState.Finished);

    /// <summary>Hands the record of the progress to every card, which works its state out once the record has loaded.</summary>
    internal void PropagateSaveManager(IPersistentStatManager saveManager) =>
        _nodes.ForEach(node => node.SetSaveManager(saveManager));

    /// <summary>Brings the states up to date without adding progress.</summary>
    internal void ForceStatusCheck() => _nodes.ForEach(node => node.SetStatus());

    /// <summary>Works everything out afresh from a record that has just loaded, without adding progress.</summary>
    internal void Reload()
    {
        _nodes.ForEach(node => node.Close());
        Root.OpenChildren();
        ForceStatusCheck();
        _nodes.ForEach(node => node.AnnounceProgress());
    }

    private void Attach(UnlockTreeNode node)
    {
        if (node.Definition.After is [])
            Root.Output.Add(node);
        foreach (var cardId in node.Definition.After)
        {
            var parent =
                _nodes.Find(earlier => earlier.UnlockUnitId == cardId)
                ?? throw new ContentException(
                    UnlockTreeDefinitions.File,
                    $"{node.UnlockUnitId}: {cardId} is not listed before it in the {Faction} tree."
                );
            parent.Output.Add(node);
        }

        node.StateChanged += OnNodeStateChanged;
        _nodes.Add(node);
    }

    private void OnNodeStateChanged(UnlockNodeState state) => StateChanged?.Invoke(this);
}
