using Corvane.Engine.Contexts;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Signals;
using Doomtide.Match.Players.Commands;
using Doomtide.Match.Players.Seats;
using R3;

namespace Doomtide.Presentation.Input.Commanding;

/// <summary>Turns the player's selections of cards, tiles and units into commands.</summary>
public sealed class MatchInputStateMachine(
    SelectedObject selection,
    InputManager input,
    ClientPlayerCommands commands,
    ClientPlayerManager players,
    SignalBus signals,
    StateFactory stateFactory
) : BaseStateMachine(stateFactory)
{
    private bool _cardPlayAllowed = true;
    private bool _canUseUnits = true;
    private IDisposable? _subscriptions;

    /// <summary>Raised after the use of a unit was handed to the commands.</summary>
    public event Action? OnSendUseUnitMessage;

    /// <summary>Raised when a unit is aimed at a tile that it cannot be used on.</summary>
    public event Action? OnWrongUnitUse;

    /// <summary>The pointer input whose globe point a play carries.</summary>
    public InputManager InputSystem => input;

    public bool CanUseUnits => _canUseUnits;

    private MatchInputState? Listener => CurrentState as MatchInputState;

    public override void Initialize()
    {
        base.Initialize();
        _subscriptions = Disposable.Combine(
            signals.Subscribe<OnCardSelectedSignal>(signal => Listener?.OnCardSelected(signal.Card)),
            signals.Subscribe<OnCardDeselectedSignal>(() => Listener?.OnDeselected()),
            signals.Subscribe<OnTileSelectedSignal>(signal => Listener?.OnTileSelected(signal.Tile)),
            signals.Subscribe<OnGameEndedSignal>(OnGameEnded)
        );
    }

    public override void Dispose()
    {
        base.Dispose();
        _subscriptions?.Dispose();
        foreach (var state in AvailableStates.OfType<IDisposable>())
            state.Dispose();
    }

    public void SetCardPlayAbility(bool isAllowed) => _cardPlayAllowed = isAllowed;

    public void SetUnitUsability(bool isAllowed) => _canUseUnits = isAllowed;

    /// <summary>Plays the held card on the chosen tile, at the point under the pointer.</summary>
    public void SendPlayCardMessage()
    {
        if (selection is not { Card: { } card, Tile: { } tile })
            return;

        if (_cardPlayAllowed)
            commands.SendPlayCardMessage(players.LocalPlayerType, card.ID, tile.Id, input.CursorGlobePosition());
        else if (card.IsActive)
            card.ReturnToHand();
    }

    /// <summary>Uses the held unit on the chosen tile.</summary>
    public void SendUseUnitMessage()
    {
        if (!_canUseUnits || selection is not { Unit: { } unit, Tile: { } tile })
            return;

        commands.UseUnit(players.LocalPlayerType, unit.ID, tile.Id);
        OnSendUseUnitMessage?.Invoke();
    }

    public void FireWrongUnitUseEvent() => OnWrongUnitUse?.Invoke();

    /// <summary>Goes idle, and sends the held card back to its slot.</summary>
    public void PutCardBack()
    {
        var card = selection.Card;
        TransitionToState<Idle>();
        card?.ReturnToHand();
    }

    protected override void InitialiseStates()
    {
        AvailableStates =
        [
            StateFactory.Create<Idle>(this),
            StateFactory.Create<CardSelected>(this),
            StateFactory.Create<UnitSelected>(this),
            StateFactory.Create<OverbuildState>(this),
        ];
        Allow<Idle>(typeof(CardSelected), typeof(UnitSelected));
        Allow<CardSelected>(typeof(Idle), typeof(OverbuildState), typeof(CardSelected));
        Allow<UnitSelected>(typeof(Idle), typeof(CardSelected));
        Allow<OverbuildState>(typeof(Idle), typeof(CardSelected));
    }

    /// <summary>Input has no effect once the match is over.</summary>
    private void OnGameEnded()
    {
        TransitionToState<Idle>();
        _subscriptions?.Dispose();
        _subscriptions = null;
    }
}
