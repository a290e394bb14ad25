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
    private const float QuarterTurn = 90;

    /// <summary>Whether a key went down in this frame.</summary>
    private readonly Func<Key, bool> _keyDownPredicate = keys.Keys.WasPressed;

    private Unit? _lastSelectedUnusedUnit;

    private Tile? OwnCapital => clientCapital.GetCapitalOfPlayer(playerManager.LocalPlayerType);

    public void Initialize() => matchStateMachine.StateChanged += MatchStateChanged;

    public void Dispose()
    {
        updateManager.Unsubscribe(this);
        matchStateMachine.StateChanged -= MatchStateChanged;
    }

    /// <summary>The keys work from the start of the cold war until the match is concluded, and pause with the game.</summary>
    public void MatchStateChanged(IState current, IState? previous)
    {
        if (current is ColdWarMatchState)
            updateManager.Subscribe(this, 0, isPausable: true);
        else if (current is ConcludedMatchState)
            updateManager.Unsubscribe(this);
    }

    public void OnUpdate()
    {
        // Under a dialog the keys are the dialog's: a digit would take up a card behind it, the arrows that steer its
        // buttons would turn the globe.
        if (!keys.Keys.AnyPressed || screens.CurrentState != UIStateID.Battle)
            return;

        CheckSelectCardKey();
        if (matchInputSM.CurrentState is not OverbuildState)
            CheckMoveKey();
        CheckCenterKey();
        CheckSelectUnusedUnitKey();
        CheckDonateKey();
    }

    private void CheckCenterKey()
    {
        if (shortcutSettings.CenterButton.WasPressed(_keyDownPredicate) && OwnCapital is { } capital)
            LookAt(capital);
    }

    private void CheckSelectUnusedUnitKey()
    {
        if (shortcutSettings.UnusedUnitButton.WasPressed(_keyDownPredicate))
            SelectUnusedUnit();
    }

    private void CheckDonateKey()
    {
        if (
            shortcutSettings.DonateCardButton.WasPressed(_keyDownPredicate)
            && matchInputSM.CurrentState is CardSelected
        )
            Donate();
    }

    private void CheckSelectCardKey()
    {
        if (
            handSystem
                .CardsInHand.Zip(shortcutSettings.CardButtons)
                .FirstOrDefault(slot => slot.Second.WasPressed(_keyDownPredicate))
                .First is
            { } card
        )
            handSystem.SelectCard(card.ID);
    }

    private void CheckMoveKey()
    {
        if (shortcutSettings.LeftButton.WasPressed(_keyDownPredicate))
            Turn(QuarterTurn);
        if (shortcutSettings.RightButton.WasPressed(_keyDownPredicate))
            Turn(-QuarterTurn);
    }

    private void SelectUnusedUnit()
    {
        var units = playerManager.GetPlayerData(playerManager.LocalPlayerType).OwnedUnits;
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

        inputSystem.Deselect();
        handSystem.DeselectAllCards();
        // The match input goes idle first: holding a unit, the tap on the next one's tile would order the unit there.
        matchInputSM.PutCardBack();
        LookAt(idle.Tile);
        Select(idle.Tile);
        _lastSelectedUnusedUnit = idle;
    }

    // The pointer lets go of the card too: the view that held it takes the next card drawn, and the first click on
    // that would otherwise count as a second tap on the selection, and put it down.
    private void Donate()
    {
        Select(OwnCapital);
        inputSystem.Deselect();
    }

    // As a tap on the tile: the match input turns its selection into a play or a unit's selection.
    private void Select(Tile? tile)
    {
        if (tile is not null)
            tiles.SelectableOf(tile).Select(new SelectData(Dragging: false));
    }

    private void Turn(float degrees) =>
        cameraMovement.RotateByEuler(
            new(0, degrees, 0),
            shortcutSettings.CameraRotateTime,
            shortcutSettings.CameraRotateCurve
        );

    private void LookAt(Tile tile) =>
        cameraMovement.CameraLookAt(
            tile.PlacementPoint,
            shortcutSettings.CameraRotateTime,
            shortcutSettings.CameraRotateCurve
        );
}
