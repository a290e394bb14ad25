using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Tiles;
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

    protected Camera Lens => Game.Resolve<InputManager>().Cam ?? throw new InvalidOperationException("No camera.");

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected T Client<T>()
        where T : class => Battle.Client.Resolve<T>();

    protected Vector2 ScreenPoint(Tile tile) => Lens.WorldToScreenPoint(tile.PlacementPoint).AsVector2();

    /// <summary>Turns the globe to a tile and taps it.</summary>
    protected void Tap(Tile tile)
    {
        Battle.Do(() => Client<CameraMovement>().CameraLookAt(tile.PlacementPoint, time: 0));
        Game.Ui.ClickAt(ScreenPoint(tile));
    }

    protected HeldCard TakeUp(string cardId, CardType type = CardType.Conquering)
    {
        var card = new HeldCard(cardId, type, Battle.Client.Signals);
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

        public void ReturnToHand()
        {
            HasReturned = true;
            signals.Fire(new OnCardDeselectedSignal());
        }

        public void SetRaycastTarget(bool isTarget) { }
    }
}
