using Corvane.Engine.Contexts;
using Corvane.Framework.ForwardGraphs;
using Corvane.Framework.Results;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Core.Signals;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.KeyValues;
using Doomtide.Saves.Statistics;

namespace Doomtide.Progress.Unlocks;

/// <summary>How far a card of an unlock tree has come.</summary>
public enum UnlockNodeState
{
    Closed = 0,
    Opened = 1,

    /// <summary>Earned, and waiting to be claimed.</summary>
    Finished = 2,
    Claimed = 3,
}

/// <summary>A card of an unlock tree. Only its progress is stored; its state follows from that and the inventory.</summary>
public sealed class UnlockTreeNode : ForwardNode
{
    private static readonly string _progressSuffix = "_Progress";
    private static readonly string _unlockSuffix = "_Unlock";

    private readonly string _statisticsKey;
    private readonly int _unlockValue;

    // Handed over by the tree as the container injects it.
    private StatisticManager _statManager = null!;
    private IOnlinePlayerInventoryManager _inventory = null!;
    private SignalBus _signalBus = null!;
    private ICoroutineDispatcher _coroutineDispatcher = null!;

    // The record's key of the progress, after the card's name in the record.
    private readonly string _name;
    private readonly string _progressKey;
    private IPersistentStatManager _saveManager = null!;
    private bool _opened;

    // Until the record has loaded, nothing follows from it.
    private bool _initialised;

    internal UnlockTreeNode(UnlockNodeDefinition definition)
    {
        Definition = definition;
        (_statisticsKey, _unlockValue) = (definition.Statistic, definition.UnlockValue);
        _name = definition.Card + _unlockSuffix;
        _progressKey = _name + _progressSuffix;
    }

    public event Action<UnlockNodeState>? StateChanged;

    /// <summary>Raised with <see cref="NormalizedProgress"/>.</summary>
    public event Action<float>? ProgressChanged;

    public UnlockNodeDefinition Definition { get; }
    public string UnlockUnitId => Definition.Card;
    public int UnlockValue => _unlockValue;

    /// <summary>The key of the text that says what earns the card.</summary>
    public string GoalKey => $"unlock.{UnlockUnitId}.goal";

    public IEnumerable<UnlockTreeNode> Children => Output.OfType<UnlockTreeNode>();
    public UnlockNodeState CurrentState { get; private set; }

    /// <summary>The match that finishes a node may take this beyond <see cref="UnlockValue"/>.</summary>
    public int Progress
    {
        get => _saveManager.GetData(_progressKey);
        private set
        {
            _saveManager.SetData(_progressKey, value);
            AnnounceProgress();
        }
    }

    /// <summary>From 0 to 1 until the card is earned; a card that needs no progress is full from the start.</summary>
    public float NormalizedProgress => _unlockValue > 0 ? (float)Progress / _unlockValue : 1;
    private bool IsEarned => CurrentState is UnlockNodeState.Finished or UnlockNodeState.Claimed;

    /// <summary>Adds the match that has just been saved, here or, once this card is earned, further down.</summary>
    public override void Execute()
    {
        SetStatus();
        if (CurrentState == UnlockNodeState.Opened)
        {
            UpdateProgress();
            SetStatus();
            if (IsEarned)
                NotifyCardUnlocked();
        }
        if (IsEarned)
            ExecuteChildrenNodes();
    }

    public void ClaimCard(CardData card)
    {
        _inventory.GrantAsync(card).Forget();
        SetStatus();
        NotifyCardUnlocked();
    }

    /// <summary>Lets a parent open the card, and works its state out.</summary>
    public void Open()
    {
        _opened = true;
        SetStatus();
    }

    /// <summary>Forgets what followed from the last record, which may have been another player's.</summary>
    internal void Close() => (_opened, CurrentState) = (false, UnlockNodeState.Closed);

    internal void AnnounceProgress() => ProgressChanged?.Invoke(NormalizedProgress);

    /// <summary>Takes what the card works with. The record of its progress follows with <see cref="SetSaveManager"/>.</summary>
    internal void Initialise(
        StatisticManager statManager,
        SignalBus signalBus,
        IOnlinePlayerInventoryManager inventory,
        ICoroutineDispatcher coroutineDispatcher
    ) =>
        (_statManager, _signalBus, _inventory, _coroutineDispatcher) = (
            statManager,
            signalBus,
            inventory,
            coroutineDispatcher
        );

    /// <summary>Takes the record that the progress is kept in, and works the state out once it has loaded.</summary>
    internal void SetSaveManager(IPersistentStatManager saveManager)
    {
        _saveManager = saveManager;
        _saveManager.SubscribeToDataLoaded(OnSaveManagerDataLoaded);
    }

    private void OnSaveManagerDataLoaded()
    {
        // The first load is announced once before the record can be read, and again once it can.
        if (!_saveManager.IsReadable)
            return;
        _saveManager.OnDataLoaded -= OnSaveManagerDataLoaded;
        _initialised = true;
        SetStatus();
        AnnounceProgress();
    }

    internal void SetStatus()
    {
        if (!_initialised)
            return;

        var state =
            _inventory.ContainsCard(UnlockUnitId) ? UnlockNodeState.Claimed
            : Progress >= _unlockValue ? UnlockNodeState.Finished
            : _opened ? UnlockNodeState.Opened
            : UnlockNodeState.Closed;
        if (state is UnlockNodeState.Finished or UnlockNodeState.Claimed)
        {
            foreach (var child in Children)
                child.Open();
        }
        if (state == CurrentState && state != UnlockNodeState.Closed)
            return;

        CurrentState = state;
        StateChanged?.Invoke(state);
        if (state == UnlockNodeState.Claimed)
            _signalBus.Fire(new CardUnlockedInSetupSignal(UnlockUnitId));
    }

    private void UpdateProgress()
    {
        var value = _statManager.GetStatistic(_statisticsKey);
        if (Definition.Threshold == 0)
            Progress += value;
        else if (Definition.Threshold > 0 && value >= Definition.Threshold)
            Progress++;
    }

    private void NotifyCardUnlocked() =>
        _coroutineDispatcher.Run(
            CoroutineUtils.TriggerAction(() => _signalBus.Fire(new CardUnlockedSignal(UnlockUnitId)))
        );
}
