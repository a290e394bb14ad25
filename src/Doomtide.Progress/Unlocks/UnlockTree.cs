using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Framework.ForwardGraphs;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.KeyValues;
using Doomtide.Saves.Statistics;

namespace Doomtide.Progress.Unlocks;

/// <summary>The cards that one faction earns by playing. Executing it adds the match that has just been saved.</summary>
public sealed class UnlockTree : ForwardGraph
{
    private readonly List<UnlockTreeNode> _nodes = [];

    public UnlockTree(CardFraction faction, IEnumerable<UnlockNodeDefinition> definitions)
        : base(new FirstUnlockTreeNode())
    {
        Faction = faction;
        foreach (var definition in definitions)
            Attach(new UnlockTreeNode(definition));
    }

    /// <summary>Raised whenever one of the nodes announces its state.</summary>
    public event Action<UnlockTree>? StateChanged;

    public CardFraction Faction { get; }

    /// <summary>
    /// Run by the container for each tree of the project, before any card is asked for its state: hands every card
    /// what it works with, and follows its state.
    /// </summary>
    [Inject]
    public void Construct(
        StatisticManager statisticManager,
        SignalBus signalBus,
        IOnlinePlayerInventoryManager inventory,
        ICoroutineDispatcher coroutineDispatcher
    )
    {
        foreach (var node in _nodes)
        {
            node.Initialise(statisticManager, signalBus, inventory, coroutineDispatcher);
            StateChanged?.Invoke(this);
            // A tree that a later context injects again follows each card once.
            node.StateChanged -= OnNodeStateChanged;
            node.StateChanged += OnNodeStateChanged;
        }
    }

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

        _nodes.Add(node);
    }

    private void OnNodeStateChanged(UnlockNodeState state) => StateChanged?.Invoke(this);
}
