using Corvane.Engine.Contexts;
using Corvane.Framework.Routines;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Commands;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Uranium;
using Doomtide.Match.Scenarios.Steps;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Groups;
using R3;
using Unit = Doomtide.Match.Units.Unit;

namespace Doomtide.Match.Scenarios.Running;

/// <summary>Waits for one condition at a time. Each owns its subscriptions, which end when it is met or replaced.</summary>
public sealed class ContinueConditionResolver(
    IScenarioStage stage,
    ICoroutineDispatcher dispatcher,
    SignalBus signals,
    ClientUraniumSystem uranium,
    ClientHandSystem hand,
    UnitManager units,
    [Id(UnitGroupIds.ActiveMoveable)] UnitGroup activeMoveable,
    [Id(UnitGroupIds.Programmed)] UnitGroup programmed,
    ClientTileManager tiles
)
{
    private PendingCondition? _pending;
    private ContinueType _currentContinueType;
    private Action? _continueAction;
    private string _stringParameter = "";
    private float _floatParameter;
    private IDisposable? _activeUnitsSubscription;
    private IDisposable? _programmedUnitsSubscription;

    /// <summary>The condition being waited for, if any.</summary>
    public IContinueCondition? Pending => _pending is { IsOver: false } ? _pending.Condition : null;

    /// <summary>
    /// Runs the action once when the condition is met, which may be before this call returns. A condition handed
    /// over before, and not yet met, is given up.
    /// </summary>
    public void ResolveCondition(IContinueCondition condition, Action onContinue)
    {
        Cancel();
        (_currentContinueType, _continueAction) = (condition.Type, onContinue);
        (_stringParameter, _floatParameter) = (condition.StringValue, condition.FloatValue);
        var pending = _pending = new PendingCondition(condition, onContinue);
        pending.Own(Arm(condition, pending.Meet));
    }

    /// <summary>
    /// Gives up waiting for a played card, a used unit or a selected card, when that is the type waited for, and then,
    /// whatever the type, runs the action last handed over, as if the wait had been met. A wait of another type stays
    /// until the next <see cref="ResolveCondition"/>, which gives it up.
    /// </summary>
    public void ClearContinueCondition(ContinueType type)
    {
        if (
            type is ContinueType.CardPlayed or ContinueType.PlayerUsedUnit or ContinueType.PlayerSelectedCard
            && _pending is { IsOver: false } pending
            && pending.Condition.Type == type
        )
            pending.End();
        _continueAction?.Invoke();
    }

    public void Cancel() => _pending?.End();

    // A tile id travels as a number, and is cut toward zero.
    private int TileParameter => (int)_floatParameter;

    private IDisposable Arm(IContinueCondition condition, Action meet) =>
        condition.Type switch
        {
            ContinueType.Immediately => Now(meet),
            ContinueType.AfterTime => Run(CoroutineUtils.ExecuteDelayed(meet, _floatParameter)),
            ContinueType.UserGlobeRotate => On(h => stage.GlobeDragged += h, h => stage.GlobeDragged -= h, meet),
            ContinueType.UraniumTresholdReached => Poll(() => uranium.StoredUranium >= _floatParameter, meet),
            ContinueType.CardPlayed => WhenCardPlayed(meet),
            ContinueType.UnitCreated => WhenUnitCreated(meet),
            ContinueType.PlayerSelectUnit => WhenUnitSelected(meet),
            ContinueType.PlayerUsedUnit => WhenUnitUsed(meet),
            ContinueType.PlayerSelectedCard => WhenCardSelected(meet),
            ContinueType.TileConquered => WhenOwnerChanges(tiles.Tiles[TileParameter], meet),
            ContinueType.GamepadCardUiOpen => WhenCardUiOpens(meet),
            ContinueType.ClickAnywhere => stage.AwaitClick(meet),
            ContinueType.AnyCardInHandPlayable => Run(UntilACardIsPlayable(meet)),
            _ => Disposable.Empty,
        };

    // The player's commands signal only the server's echoes of the player's own plays.
    private IDisposable WhenCardPlayed(Action meet) =>
        signals.Subscribe<CardPlayedSignal>(play =>
        {
            if (_stringParameter == "" || play.CardId == _stringParameter)
                meet();
        });

    private IDisposable WhenUnitCreated(Action meet)
    {
        units.OnTileUnitCreated += Check;
        units.OnOrbitalUnitCreated += CheckOrbital;
        return Disposable.Create(() =>
        {
            units.OnTileUnitCreated -= Check;
            units.OnOrbitalUnitCreated -= CheckOrbital;
        });

        void CheckOrbital(Unit unit, Vector3 position) => Check(unit);

        void Check(Unit unit)
        {
            if (unit.CardData.ID == _stringParameter)
                meet();
        }
    }

    /// <summary>
    /// Waits for the player's unit to set off for the tile, or to be programmed for it. Its two group subscriptions
    /// go a frame after the wait ends, while the group may still be telling of the unit that met it; in that frame
    /// they act no more.
    /// </summary>
    private IDisposable WhenUnitUsed(Action meet)
    {
        _activeUnitsSubscription = activeMoveable.OnAdd.Subscribe(unit =>
            Check(unit, (unit as TileUnit)?.ActivateTargetTile)
        );
        _programmedUnitsSubscription = programmed.OnAdd.Subscribe(unit =>
            Check(unit, unit.GetUnitComponent<UnitProgramability>()?.ProgrammedTile)
        );
        // The wait ends before any later one is armed, so the fields still hold its own subscriptions.
        return Disposable.Create(() =>
            dispatcher.Run(DisposeNextFrame(_activeUnitsSubscription, _programmedUnitsSubscription))
        );

        void Check(Unit unit, Tile? target)
        {
            if (unit.Owner == PlayerType.Player1 && unit.CardData.ID == _stringParameter && target?.Id == TileParameter)
                meet();
        }
    }

    private IDisposable WhenUnitSelected(Action meet) =>
        stage.SelectedUnitCardId == _stringParameter
            ? Now(meet)
            : On<string>(
                h => stage.UnitSelected += h,
                h => stage.UnitSelected -= h,
                id => _currentContinueType == ContinueType.PlayerSelectUnit && id == _stringParameter,
                meet
            );

    private IDisposable WhenCardSelected(Action meet) =>
        stage.SelectedCardId == _stringParameter
            ? Now(meet)
            : On<string>(
                h => stage.CardSelected += h,
                h => stage.CardSelected -= h,
                id =>
                    _currentContinueType == ContinueType.PlayerSelectedCard
                    && id != ""
                    && (_stringParameter == "" || id == _stringParameter),
                meet
            );

    private IDisposable WhenCardUiOpens(Action meet) =>
        stage.IsGamepadCardUiOpen
            ? Now(meet)
            : On(h => stage.GamepadCardUiOpened += h, h => stage.GamepadCardUiOpened -= h, meet);

    /// <summary>
    /// Takes the cost of the cheapest card in hand once, so a cheaper card drawn later does not lower it, and goes on
    /// in the first frame after this one in which the store holds more than that.
    /// </summary>
    private IEnumerator<Wait> UntilACardIsPlayable(Action meet)
    {
        var cost = hand.CheapestCardInHandCost;
        do yield return Wait.NextFrame;
        while (uranium.StoredUranium <= cost);
        meet();
    }

    private static IDisposable WhenOwnerChanges(Tile tile, Action meet) =>
        On<TileChangeArgs>(h => tile.OnOwnerChanged += h, h => tile.OnOwnerChanged -= h, _ => true, meet);

    private IDisposable Poll(Func<bool> isMet, Action meet)
    {
        return isMet() ? Now(meet) : Run(Watch());

        IEnumerator<Wait> Watch()
        {
            while (!isMet())
                yield return Wait.NextFrame;
            meet();
        }
    }

    private static IEnumerator<Wait> DisposeNextFrame(params IDisposable?[] subscriptions)
    {
        yield return Wait.NextFrame;
        foreach (var subscription in subscriptions)
            subscription?.Dispose();
    }

    private IDisposable Run(IEnumerator<Wait> routine)
    {
        var job = dispatcher.Run(routine);
        return Disposable.Create(() => dispatcher.Stop(job));
    }

    private static IDisposable Now(Action meet)
    {
        meet();
        return Disposable.Empty;
    }

    private static IDisposable On(Action<Action> add, Action<Action> remove, Action meet) =>
        Observable.FromEvent(add, remove).Subscribe(_ => meet());

    private static IDisposable On<T>(
        Action<Action<T>> add,
        Action<Action<T>> remove,
        Func<T, bool> fits,
        Action meet
    ) => Observable.FromEvent(add, remove).Where(fits).Subscribe(_ => meet());

    private sealed class PendingCondition(IContinueCondition condition, Action onContinue)
    {
        private SingleAssignmentDisposableCore _subscriptions;

        public IContinueCondition Condition => condition;

        public bool IsOver => _subscriptions.IsDisposed;

        /// <summary>Subscriptions that arrive after the end are disposed at once.</summary>
        public void Own(IDisposable subscriptions) => _subscriptions.Disposable = subscriptions;

        public void End() => _subscriptions.Dispose();

        public void Meet()
        {
            if (IsOver)
                return;
            End();
            onContinue();
        }
    }
}
