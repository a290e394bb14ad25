using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Ui;
using Doomtide.Core.Application;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Scenarios.Running;
using Doomtide.Match.Scenarios.Steps;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Gamepads.Battle;
using Doomtide.Presentation.Tutorials;

namespace Doomtide.Harness.Matches;

/// <summary>A new player in a running tutorial, who does with the pointer, or with a pad, what the overlay points at.</summary>
public sealed class Pupil(HeadlessHost host, PadDriver? pad = null)
{
    /// <summary>Long enough for the camera to arrive and for a card to slide into the hand.</summary>
    private const float GlanceSeconds = 1;
    private const int MostActions = 400;

    /// <summary>The cosine between a tile's normal and the way to the camera from which it is comfortably hit.</summary>
    private const float InSight = 0.55f;

    private static readonly Vector2 Sky = new(20, 200);

    private readonly UiDriver _ui = new(host);

    public MatchDriver Match { get; } = new(host);

    /// <summary>What the script waits for; null between two waits and after the end.</summary>
    public IContinueCondition? Awaited => Match.Ending is null ? Overlay<ContinueConditionResolver>().Pending : null;

    public TutorialStep? Step => Overlay<ClientTutorialManager>().CurrentStep;

    /// <summary>The place on the globe that the overlay points at.</summary>
    public Vector3 Mark => MarkOrNull ?? throw new InvalidOperationException("Nothing on the globe is pointed at.");

    private Vector3? MarkOrNull =>
        Overlay<TileBorderHighlight>().CurrentTile?.PlacementPoint
        ?? Overlay<OrbitalHighlight>().Point?.Normalized() * GlobeModel.Radius;

    private Camera Lens => host.Resolve<InputManager>().Cam ?? throw new InvalidOperationException("No camera.");

    public T Overlay<T>()
        where T : notnull => host.Resolve<T>(SceneNames.ClientTutorialScene);

    /// <summary>Follows the script, and then fights on alone, until something holds.</summary>
    public void PlayUntil(Func<bool> isDone)
    {
        for (var actions = 0; !isDone(); actions++)
        {
            if (actions == MostActions || Match.Ending is not null)
                throw new InvalidOperationException($"The tutorial goes no further. It waits for {Awaited}.");
            var awaited = Awaited;
            host.RunFor(GlanceSeconds);
            if (Match.Ending is null && ReferenceEquals(awaited, Awaited))
                Act();
        }
    }

    public void PlayToTheEnd() => PlayUntil(() => Match.Ending is not null);

    public void PlayUntil(ContinueType wait, string cardId = "") =>
        PlayUntil(() => Awaited?.Type == wait && Awaited.StringValue == cardId);

    public void Tap(Vector3 point) => _ui.ClickAt(ScreenPoint(point));

    public Vector2 ScreenPoint(Vector3 point) => Lens.WorldToScreenPoint(point).AsVector2();

    /// <summary>The tile nearest to what the overlay points at, at which a pad aims.</summary>
    public Tile MarkedTile() => Match.Tiles.MinBy(tile => Vector3.Distance(tile.Position, Mark))!;

    private void Act()
    {
        if (pad is not null)
        {
            ActByPad(pad);
            host.Step(2);
            return;
        }

        switch (Awaited?.Type)
        {
            case ContinueType.ClickAnywhere:
                _ui.ClickAt(Sky);
                break;
            case ContinueType.UserGlobeRotate:
                _ui.Drag(ScreenPoint(Vector3.Zero), ScreenPoint(Vector3.Zero) + new Vector2(60, 0));
                break;
            case ContinueType.PlayerSelectedCard:
                _ui.Click(
                    Overlay<UiHighlightPanel>().Target ?? throw new InvalidOperationException("No card is framed.")
                );
                break;
            // A wait for a unit that nothing points at is one for a unit already on its way.
            case ContinueType.CardPlayed
            or ContinueType.PlayerSelectUnit
            or ContinueType.PlayerUsedUnit when MarkOrNull is { } mark:
                Tap(mark);
                break;
            case null when Overlay<ClientTutorialManager>().IsFinished:
                Fight();
                break;
        }
        host.Step(2);
    }

    /// <summary>The gamepad sequence chooses the place first, and the card in the wheel that opens there.</summary>
    private void ActByPad(PadDriver pad)
    {
        switch (Awaited?.Type)
        {
            case ContinueType.ClickAnywhere:
                pad.Press(GamepadButton.South);
                break;
            case ContinueType.UserGlobeRotate:
                pad.PushRightStick(Vector2.UnitX, seconds: 0.3f);
                break;
            case ContinueType.GamepadCardUiOpen or ContinueType.CardPlayed when Step is MultiDirectedCardPlay play:
                if (host.Resolve<GamepadStateMachine>(SceneNames.ClientUI).CurrentState is OrbitalStrikeState)
                {
                    pad.Press(GamepadButton.South);
                    break;
                }
                pad.MoveCursorTo(MarkedTile());
                host.RunFor(GlanceSeconds);
                pad.Play(play.CardId == "" ? Match.Player.Hand[0] : play.CardId, MarkedTile());
                break;
            case ContinueType.PlayerSelectUnit or ContinueType.PlayerUsedUnit when MarkOrNull is not null:
                pad.Select(MarkedTile());
                break;
            case null when Overlay<ClientTutorialManager>().IsFinished:
                Fight();
                break;
        }
    }

    /// <summary>Sends a unit at the enemy if one can reach them, and else builds as near to them as possible.</summary>
    private void Fight()
    {
        var land = Match.Player.Tiles.Where(IsInSight).OrderBy(DistanceToEnemy).ToList();
        foreach (var tile in land)
        {
            if (tile.Unit is { IsActive: false } unit && unit.GetPossibleUseLocations().Find(IsTarget) is { } target)
            {
                if (pad is null)
                {
                    Tap(tile.PlacementPoint);
                    Tap(target.PlacementPoint);
                }
                else
                {
                    pad.Select(tile);
                    pad.Select(target);
                }
                return;
            }
        }

        var card = Match.Client.Resolve<HandSystem>().CardsInHand.MaxBy(card => card.UraniumCost);
        var site = land.Find(tile => tile is { TypeOfTile: TileType.Land, StateEnum: TileStateType.Idle });
        if (card?.UraniumCost > Match.Player.Uranium || site is null)
            return;
        if (pad is null)
            _ui.Drag(_ui.Find<HandCardUI>(card!.ID).ScreenCenter, ScreenPoint(site.PlacementPoint));
        else
            pad.Play(card!.ID, site);
    }

    private bool IsTarget(Tile tile) => tile.Owner == PlayerType.Player2 && IsInSight(tile);

    // A pad's cursor takes the camera along wherever it goes.
    private bool IsInSight(Tile tile) =>
        pad is not null || Vector3.Dot(tile.PlacementNormal, Lens.Transform.Position.Normalized()) > InSight;

    private float DistanceToEnemy(Tile tile) =>
        Match.Enemy.Tiles.Min(enemy => Vector3.Distance(enemy.Position, tile.Position));
}
