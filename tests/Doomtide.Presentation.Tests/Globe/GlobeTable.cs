/*
 * Launches a game, starts a match in it and gives the derived tests their means to play it. The
 * constructor opens the match, the accessors reach into the game or the match's client, and the
 * helpers stage a launch, tap a tile or take up a card. A tap first turns the camera to the tile,
 * then projects the tile to the screen and clicks there. Disposing the test disposes the game it
 * launched.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Interaction;

namespace Doomtide.Presentation.Tests.Globe;

/// <summary>A match with its views, played through the pointer, with cards that stand in for the hand's.</summary>
public abstract class GlobeTable : IDisposable
{
    protected GlobeTable(TestGameOptions? options = null)
    {
        Game = TestGame.Launch(options);
        Battle = Game.StartMatch(hand: ["settler", "depot"], uranium: 10);
    }

    protected TestGame Game { get; }

    protected MatchDriver Battle { get; }

    protected IState? InputState => Client<MatchInputStateMachine>().CurrentState;

    /// <summary>
    /// Throws where no camera is set, so that a test fails here and not later on a null.
    /// </summary>
    protected Camera Lens => Game.Resolve<InputManager>().Cam ?? throw new InvalidOperationException("No camera.");

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected T Client<T>()
        where T : class => Battle.Client.Resolve<T>();

    /// <summary>
    /// The point holds only for the camera's present stance; take it again once the globe has
    /// turned.
    /// </summary>
    protected Vector2 ScreenPoint(Tile tile) => Lens.WorldToScreenPoint(tile.PlacementPoint).AsVector2();

    /// <summary>
    /// A hijacking array at home and an enemy rocket launched at it, with what the test does to the array before the
    /// launch.
    /// </summary>
    protected (TileUnit Array, TileUnit Rocket) ABeamOnARocket(Action<TileUnit>? beforeLaunch = null)
    {
        Battle.SkipTo(MatchState.NuclearWar);
        var home = Battle.OwnLand;
        // The rocket needs buildable land, which is handed to Player2 before anything is spawned
        // on it.
        var launchSite = Battle
            .Around(home, steps: 3)
            .Last(tile => tile is { CanBuild: true, TypeOfTile: TileType.Land });
        Battle.Give(PlayerType.Player2, launchSite);
        var array = Battle.Spawn("hijack_array", home);
        // The array already stands here, while the rocket has not been spawned.
        beforeLaunch?.Invoke(array);
        var rocket = Battle.Spawn("rocket", launchSite);
        Battle.Use(rocket, home);
        return (array, rocket);
    }

    /// <summary>Turns the globe to a tile and taps it.</summary>
    protected void Tap(Tile tile)
    {
        // A turn of no duration leaves no motion under way when the tile is projected for the
        // click.
        Battle.Do(() => Client<CameraMovement>().CameraLookAt(tile.PlacementPoint, time: 0));
        Game.Ui.ClickAt(ScreenPoint(tile));
    }

    protected HeldCard TakeUp(string cardId, CardType type = CardType.Conquering)
    {
        var card = new HeldCard(cardId, type, Battle.Client.Signals);
        // Selection is announced on the client's own signal bus, which the card also keeps in
        // order to announce its return.
        Battle.Do(() => Battle.Client.Signals.Fire(new OnCardSelectedSignal(card)));
        return card;
    }

    protected sealed class HeldCard(string id, CardType type, SignalBus signals) : IHandCard
    {
        public string ID => id;

        public CardType CardType => type;

        public bool IsActive => true;

        public bool HasReturned { get; private set; }

        public DefaultSelectableUI Selectable { get; } = new();

        /// <summary>
        /// Notes the return for the test to read, then fires the deselection.
        /// </summary>
        public void ReturnToHand()
        {
            HasReturned = true;
            signals.Fire(new OnCardDeselectedSignal());
        }

        public void SetRaycastTarget(bool isTarget) { }
    }
}
