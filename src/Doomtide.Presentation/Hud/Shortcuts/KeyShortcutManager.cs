using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Corvane.Framework.Loops;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Units;
using Doomtide.Presentation.Globe;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Interaction;

namespace Doomtide.Presentation.Hud.Shortcuts;

/// <summary>Reads the keys while a match runs: they take up cards, turn the globe, find idle units and charge the superweapon.</summary>
public sealed class KeyShortcutManager(
    ShortcutSettings shortcutSettings,
    UpdateLoopManager updateManager,
    ClientHandSystem handSystem,
    InputManager inputSystem,
    MatchStateMachine matchStateMachine,
    CameraMovement cameraMovement,
    ClientCapital clientCapital,
    ClientPlayerManager playerManager,
    MatchInputStateMachine matchInputSM,
    InputState keys,
    UIStateMachine screens,
    TileDresser tiles
) : IInitializable, IUpdateable, IDisposable
{
    private readonly ShortcutSettings _shortcutSettings = shortcutSettings;
    private readonly UpdateLoopManager _updateManager = updateManager;
    private readonly ClientHandSystem _handSystem = handSystem;
    private readonly InputManager _inputSystem = inputSystem;
    private readonly MatchStateMachine _matchStateMachine = matchStateMachine;
    private readonly CameraMovement _cameraMovement = cameraMovement;
    private readonly ClientCapital _clientCapital = clientCapital;
    private readonly ClientPlayerManager _playerManager = playerManager;
    private readonly MatchInputStateMachine _matchInputSM = matchInputSM;

    private const float QuarterTurn = 90;

    /// <summary>Whether a key went down in this frame.</summary>
    private readonly Func<Key, bool> _keyDownPredicate = keys.Keys.WasPressed;

    private Unit? _lastSelectedUnusedUnit;

    private Tile? OwnCapital => _clientCapital.GetCapitalOfPlayer(_playerManager.LocalPlayerType);

    public void Initialize() => _matchStateMachine.StateChanged += MatchStateChanged;

    public void Dispose()
    {
        _updateManager.Unsubscribe(this);
        _matchStateMachine.StateChanged -= MatchStateChanged;
    }

    /// <summary>The keys work from the start of the cold war until the match is concluded, and pause with the game.</summary>
    public void MatchStateChanged(IState current, IState? previous)
    {
        if (current is ColdWarMatchState)
            _updateManager.Subscribe(this, 0, isPausable: true);
        else if (current is ConcludedMatchState)
            _updateManager.Unsubscribe(this);
    }

    public void OnUpdate()
    {
        // Under a dialog the keys are the dialog's: a digit would take up a card behind it, the arrows that steer its
        // buttons would turn the globe.
        if (!keys.Keys.AnyPressed || screens.CurrentState != UIStateID.Battle)
            return;

        CheckSelectCardKey();
        if (_matchInputSM.CurrentState is not OverbuildState)
            CheckMoveKey();
        CheckCenterKey();
        CheckSelectUnusedUnitKey();
        CheckDonateKey();
    }

    private void CheckCenterKey()
    {
        if (_shortcutSettings.CenterButton.WasPressed(_keyDownPredicate) && OwnCapital is { } capital)
            LookAt(capital);
    }

    private void CheckSelectUnusedUnitKey()
    {
        if (_shortcutSettings.UnusedUnitButton.WasPressed(_keyDownPredicate))
            SelectUnusedUnit();
    }

    private void CheckDonateKey()
    {
        if (
            _shortcutSettings.DonateCardButton.WasPressed(_keyDownPredicate)
            && _matchInputSM.CurrentState is CardSelected
        )
            Donate();
    }

    private void CheckSelectCardKey()
    {
        if (
            _handSystem
                .CardsInHand.Zip(_shortcutSettings.CardButtons)
                .FirstOrDefault(slot => slot.Second.WasPressed(_keyDownPredicate))
                .First is
            { } card
        )
            _handSystem.SelectCard(card.ID);
    }

    private void CheckMoveKey()
    {
        if (_shortcutSettings.LeftButton.WasPressed(_keyDownPredicate))
            Turn(QuarterTurn);
        if (_shortcutSettings.RightButton.WasPressed(_keyDownPredicate))
            Turn(-QuarterTurn);
    }

    private void SelectUnusedUnit()
    {
        var units = _playerManager.GetPlayerData(_playerManager.LocalPlayerType).OwnedUnits;
        var start = units.TakeWhile(unit => unit != _lastSelectedUnusedUnit).Count() + 1;
        var idle = units
            .Skip(start)
            .Concat(units)
            .OfType<TileUnit>()
            .FirstOrDefault(unit =>
                unit is { IsActive: false, CardData.Type: CardType.Attacking or CardType.Conquering }
            );
        if (idle is null)
            return;

        _inputSystem.Deselect();
        _handSystem.DeselectAllCards();
        // The match input goes idle first: holding a unit, the tap on the next one's tile would order the unit there.
        _matchInputSM.PutCardBack();
        LookAt(idle.Tile);
        Select(idle.Tile);
        _lastSelectedUnusedUnit = idle;
    }

    // The pointer lets go of the card too: the view that held it takes the next card drawn, and the first click on
    // that would otherwise count as a second tap on the selection, and put it down.
    private void Donate()
    {
        Select(OwnCapital);
        _inputSystem.Deselect();
    }

    // As a tap on the tile: the match input turns its selection into a play or a unit's selection.
    private void Select(Tile? tile)
    {
        if (tile is not null)
            tiles.SelectableOf(tile).Select(new SelectData(Dragging: false));
    }

    private void Turn(float degrees) =>
        _cameraMovement.RotateByEuler(
            new(0, degrees, 0),
            _shortcutSettings.CameraRotateTime,
            _shortcutSettings.CameraRotateCurve
        );

    private void LookAt(Tile tile) =>
        _cameraMovement.CameraLookAt(
            tile.PlacementPoint,
            _shortcutSettings.CameraRotateTime,
            _shortcutSettings.CameraRotateCurve
        );
}
