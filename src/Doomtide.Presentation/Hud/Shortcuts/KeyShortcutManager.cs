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
    ShortcutSettings settings,
    InputState keys,
    InputManager input,
    UpdateLoopManager loop,
    ClientHandSystem hand,
    CameraMovement camera,
    ClientCapital capitals,
    ClientPlayerManager players,
    MatchInputStateMachine matchInput,
    UIStateMachine screens,
    TileDresser tiles,
    MatchStateMachine phases
) : IInitializable, IUpdateable, IDisposable
{
    private const float QuarterTurn = 90;

    private Unit? _lastSelectedUnusedUnit;

    private Tile? OwnCapital => capitals.GetCapitalOfPlayer(players.LocalPlayerType);

    public void Initialize() => phases.StateChanged += MatchStateChanged;

    public void Dispose()
    {
        loop.Unsubscribe(this);
        phases.StateChanged -= MatchStateChanged;
    }

    /// <summary>The keys work from the start of the cold war until the match is concluded, and pause with the game.</summary>
    public void MatchStateChanged(IState current, IState? previous)
    {
        if (current is ColdWarMatchState)
            loop.Subscribe(this, 0, isPausable: true);
        else if (current is ConcludedMatchState)
            loop.Unsubscribe(this);
    }

    public void OnUpdate()
    {
        // Under a dialog the keys are the dialog's: a digit would take up a card behind it, the arrows that steer its
        // buttons would turn the globe.
        if (!keys.Keys.AnyPressed || screens.CurrentState != UIStateID.Battle)
            return;

        CheckSelectCardKey();
        if (matchInput.CurrentState is not OverbuildState)
            CheckMoveKey();
        CheckCenterKey();
        CheckSelectUnusedUnitKey();
        CheckDonateKey();
    }

    private void CheckCenterKey()
    {
        if (settings.CenterButton.WasPressed(keys) && OwnCapital is { } capital)
            LookAt(capital);
    }

    private void CheckSelectUnusedUnitKey()
    {
        if (settings.UnusedUnitButton.WasPressed(keys))
            SelectUnusedUnit();
    }

    private void CheckDonateKey()
    {
        if (settings.DonateCardButton.WasPressed(keys) && matchInput.CurrentState is CardSelected)
            Donate();
    }

    private void CheckSelectCardKey()
    {
        if (
            hand.CardsInHand.Zip(settings.CardButtons).FirstOrDefault(slot => slot.Second.WasPressed(keys)).First is
            { } card
        )
            hand.SelectCard(card.ID);
    }

    private void CheckMoveKey()
    {
        if (settings.LeftButton.WasPressed(keys))
            Turn(QuarterTurn);
        if (settings.RightButton.WasPressed(keys))
            Turn(-QuarterTurn);
    }

    private void SelectUnusedUnit()
    {
        var units = players.GetPlayerData(players.LocalPlayerType).OwnedUnits;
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

        input.Deselect();
        hand.DeselectAllCards();
        // The match input goes idle first: holding a unit, the tap on the next one's tile would order the unit there.
        matchInput.PutCardBack();
        LookAt(idle.Tile);
        Select(idle.Tile);
        _lastSelectedUnusedUnit = idle;
    }

    // The pointer lets go of the card too: the view that held it takes the next card drawn, and the first click on
    // that would otherwise count as a second tap on the selection, and put it down.
    private void Donate()
    {
        Select(OwnCapital);
        input.Deselect();
    }

    // As a tap on the tile: the match input turns its selection into a play or a unit's selection.
    private void Select(Tile? tile)
    {
        if (tile is not null)
            tiles.SelectableOf(tile).Select(new SelectData(Dragging: false));
    }

    private void Turn(float degrees) =>
        camera.RotateByEuler(new(0, degrees, 0), settings.CameraRotateTime, settings.CameraRotateCurve);

    private void LookAt(Tile tile) =>
        camera.CameraLookAt(tile.PlacementPoint, settings.CameraRotateTime, settings.CameraRotateCurve);
}
