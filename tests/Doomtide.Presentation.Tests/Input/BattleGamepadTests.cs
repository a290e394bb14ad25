/*
 * Plays battles with a simulated gamepad: moving the tile cursor over the globe, opening the card
 * wheel, answering prompts and aiming orbital strikes. PadDriver sends the sticks and buttons, and
 * the tests then read the cursor's tile, the wheel, the input state and the units on the field. A
 * strike goes through the wheel, then through an aim with the pad's own pointer, and back to tile
 * selection. Many tests share this course: move the cursor to a known tile, highlight or play a
 * card there, press a button and look at the outcome. Some instead ask TileSelectionState or the
 * globe's model directly.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;
using Doomtide.Core.Navigation;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Hud.Markers;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Gamepads.Battle;
using Doomtide.Presentation.Input.Pointers;
using Doomtide.Presentation.Tests.Hud;
using Doomtide.Presentation.Units.Bodies;

namespace Doomtide.Presentation.Tests.Input;

public sealed class BattleGamepadTests : BattleTable
{
    private readonly PadDriver _pad;

    /// <summary>
    /// xUnit builds the class anew for each test, so each one drives a pad of its own.
    /// </summary>
    public BattleGamepadTests() => _pad = new PadDriver(Game.Host);

    /// <summary>The shade of a card in the wheel that the store cannot pay for.</summary>
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    private GamepadCardPlayUi Wheel => Hud<GamepadCardPlayUi>();

    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    public void EveryLandTileOfEveryGlobeCanBeReachedAndLeftAgain(int ways)
    {
        var rotation = Client<GlobeRotationSettings>();
        foreach (var globe in Game.Resolve<GlobeSet>().Entries.Select(entry => entry.Model))
        {
            // Maps each land tile to the tiles that a push in each way leads to. Water is left out
            // of the keys, so a step that ended on water would fail the search below with a
            // missing key.
            var steps = globe
                .Tiles.Where(tile => tile.Type != TileType.Water)
                .ToDictionary(
                    tile => tile.Id,
                    tile =>
                        PadDriver
                            .EightWays.Take(ways)
                            .Select(way => globe.FindNeighbourTile(tile, way, rotation).Id)
                            .ToList()
                );
            foreach (var start in steps.Keys)
            {
                // The list is both the result and the queue: the loop reads its count afresh each
                // round and so also visits tiles added on the way. Except drops those already
                // known, which ends the search once nothing new turns up.
                List<int> reached = [start];
                for (var i = 0; i < reached.Count; i++)
                    reached.AddRange([.. steps[reached[i]].Except(reached)]);
                // Checked from each tile as the start, this shows more than that all land hangs
                // together: no tile can be entered but not left, since steps need not lead back.
                Assert.Empty(steps.Keys.Except(reached));
            }
        }
    }

    // A route planned over the globe's model takes the steps that the cursor takes over the tile graph, even where two
    // neighbours lie a way alike.
    [Fact]
    public void AStepPlannedOverTheModelIsTheStepThatTheCursorTakes()
    {
        var (globe, rotation) = (Client<GlobeModel>(), Client<GlobeRotationSettings>());
        var cursor = Hud<GamepadStateMachine>().GetState<TileSelectionState>()!;
        foreach (var tile in Client<ClientTileManager>().Tiles.Where(tile => tile.TypeOfTile != TileType.Water))
        {
            foreach (var way in PadDriver.EightWays)
                Assert.Equal(
                    cursor.FindNeighbourTile(tile, way.X, way.Y).Id,
                    globe.FindNeighbourTile(tile.Shape, way, rotation).Id
                );
        }
    }

    [Fact]
    public void TheCursorStartsOnTheCapitalAndGoesOneTileThatWayForEachPush()
    {
        Assert.Equal(Battle.Player.Capital.Id, _pad.CursorTile.Id);
        foreach (var way in PadDriver.EightWays)
        {
            // The cursor goes back to the capital before each push, so the ways are tried from the
            // same tile and do not add up.
            _pad.MoveCursorTo(Battle.Player.Capital);
            var from = _pad.CursorTile;
            _pad.Push(way, seconds: 1);

            // Both points are projected after the move, through the same view. A point kept from
            // before would mix in the camera's own turn.
            var moved = ScreenPoint(_pad.CursorTile) - ScreenPoint(from);
            // The stick is held for a whole second, yet the cursor must end on a direct neighbour:
            // holding it does not run on across the globe.
            Assert.Contains(_pad.CursorTile.Id, from.Shape.Neighbours);
            // The stick's y points up and the screen's points down, so a push of (0, 1) is
            // compared with (0, -1). A dot product of 0.7 allows about 45 degrees off the way
            // pushed, and 1.01 leaves room for rounding.
            Assert.InRange(Vector2.Dot(Vector2.Normalize(moved), way with { Y = -way.Y }), 0.7f, 1.01f);
            Assert.Equal(_pad.CursorTile, Client<TileBorderHighlight>().CurrentTile);
        }
    }

    [Fact]
    public void APlayerLeftWithoutACityFindsThePadOnTheirOwnLand()
    {
        var capital = Battle.Player.Capital;
        Game.Host.Do(() => capital.SetOwner(new TileChangeArgs(capital, PlayerType.Neutral)));
        Game.Step(2);

        var state = Hud<GamepadStateMachine>().GetState<TileSelectionState>()!;
        // With its capital neutral the player has no city to start from, so the selection has to
        // fall back on a land tile that the player still owns.
        Battle.Do(state.SelectCapitalTile);
        var start = state.CurrentTile!;
        Assert.Equal((TileType.Land, Battle.Player.PlayerType), (start.TypeOfTile, start.Owner));
    }

    [Fact]
    public void TileSelectionFramesTheCursorsTileAgainOnlyOnceTheFrameIsGoneAndLeavesThePointerAlone()
    {
        var border = Client<TileBorderHighlight>();
        _pad.MoveCursorTo(Battle.OwnLand);
        var cursor = _pad.CursorTile;
        var other = Client<ClientTileManager>().Tiles.First(tile => tile.TypeOfTile == TileType.Land && tile != cursor);

        // While another tile is framed, tile selection leaves that frame alone for three frames.
        // It frames its own tile again only after Hide has cleared the current one.
        Battle.Do(() => border.HighlightBorderOfTile(other));
        Game.Step(3);
        Assert.Equal(other, border.CurrentTile);
        Battle.Do(border.Hide);
        Game.Step();
        Assert.Equal(cursor, border.CurrentTile);

        // Only the wheel and the aim of a strike move the pad's pointer.
        var pointer = Game.Resolve<GamepadPointer>();
        // A spot near the window's corner serves as a marker: if anything moved the pointer, it
        // would no longer stand at exactly (5, 5).
        pointer.ScreenPosition = new(5);
        _pad.Push(Vector2.UnitX);
        Assert.NotEqual(cursor, _pad.CursorTile);
        Assert.Equal(new Vector2(5), pointer.ScreenPosition);
    }

    [Fact]
    public void TheClosestTileIsTheLandWithinOneStepThatLiesBestThatWayAndTheOriginWhileNoneLiesAhead()
    {
        var cursorState = Hud<GamepadStateMachine>().GetState<TileSelectionState>()!;
        var tiles = Client<ClientTileManager>().Tiles;
        // A land tile with water beside it is needed so that the loop below meets both cases, a
        // neighbour that can be entered and one that cannot.
        var coast = tiles.First(tile =>
            tile.TypeOfTile != TileType.Water && tile.Shape.Neighbours.Any(id => tiles[id].TypeOfTile == TileType.Water)
        );
        // The direction is the difference of the two tiles' normals. The coast itself has none,
        // which is why the loop rules out closest == coast before it asks.
        Vector3 Towards(ClientTile tile) => Vector3.Normalize(tile.Shape.Normal - coast.Shape.Normal);

        foreach (var neighbour in coast.Shape.Neighbours.Select(id => tiles[id]))
        {
            var closest = cursorState.GetClosestTile(coast, Towards(neighbour));
            Assert.NotEqual(TileType.Water, closest.TypeOfTile);
            // Aimed straight at a land neighbour, that neighbour wins. Aimed at water, the answer
            // is either land less than 90 degrees off the way, hence the positive dot product, or
            // the coast itself.
            if (neighbour.TypeOfTile != TileType.Water)
                Assert.Equal(neighbour, closest);
            else if (closest != coast)
                Assert.True(Vector3.Dot(Towards(closest), Towards(neighbour)) > 0);
        }

        // Straight out of the globe nothing lies ahead, and nothing does for no push at all.
        Assert.Equal(coast, cursorState.GetClosestTile(coast, coast.Shape.Normal));
        Assert.Equal(coast, cursorState.GetClosestTile(coast, Vector3.Zero));
        Assert.Equal(coast, cursorState.FindNeighbourTile(coast, 0, 0));
    }

    [Fact]
    public void TheWheelOpensOverTheCursorsTileAndLightsACardAsSoonAsTheStoreCanPayForIt()
    {
        _pad.MoveCursorTo(Battle.OwnLand);
        Battle.Player.Uranium = 0;
        _pad.Highlight("tank");
        Assert.Equal(_pad.CursorTile.PlacementPoint, Wheel.WorldPosition);
        // If the wheel had no such slot, the null would fail to match the expected value, so this
        // also checks that the card is there.
        Assert.Equal((Grey, 0f), (Wheel.SlotOf("tank")?.PictureColor, Wheel.SlotOf("tank")?.UraniumFill));

        // The wheel stays open while the store fills, so the card has to light up without being
        // highlighted again.
        Battle.Player.Uranium = Battle.Player.Store.MaxCapacity;
        Game.RunFor(0.5f);
        Assert.Equal(Color.White, Wheel.SlotOf("tank")?.PictureColor);
    }

    [Fact]
    public void TheWheelOpenedWhileTheCameraStillTurnsEndsOverItsTile()
    {
        _pad.MoveCursorTo(Battle.OwnLand);
        Game.RunFor(2);
        // One step, and the wheel opened at once, while the camera is still on its way to the new tile.
        _pad.Push(Vector2.UnitX);
        _pad.Press(GamepadButton.North);
        Game.RunFor(2);

        // Both are read once the camera has come to rest. A wheel that kept the screen position it
        // opened at would be off by the rest of the turn, far more than the two pixels allowed.
        var (wheel, tile) = (Wheel.ScreenBounds, _pad.CursorScreenPoint);
        Assert.True(Wheel.IsOpen);
        Assert.InRange(Vector2.Distance(new(wheel.MidX, wheel.MidY), tile), 0, 2);
    }

    [Fact]
    public void TheWheelPlaysACardThatIsJustAffordableAndAScenarioCanKeepItShut()
    {
        var (tile, openings) = (Battle.OwnLand, 0);
        var cursorState = Hud<GamepadStateMachine>().GetState<TileSelectionState>()!;
        Wheel.OnUiOpen += () => openings++;
        _pad.MoveCursorTo(tile);

        // The press must not even raise OnUiOpen, which a look at IsOpen afterwards could miss if
        // the wheel opened and shut again.
        cursorState.CanPlayCards = false;
        _pad.Press(GamepadButton.North);
        Assert.Equal(0, openings);

        cursorState.CanPlayCards = true;
        // One unit of uranium pays for the settler but not for the tank, so the two cards show
        // both shades at once.
        Battle.Player.Uranium = 1;
        _pad.Highlight("settler");
        Assert.Equal((Color.White, Grey), (Wheel.SlotOf("settler")?.PictureColor, Wheel.SlotOf("tank")?.PictureColor));

        _pad.Press(GamepadButton.South);
        // The count is 1 because the press that was kept shut added nothing and Highlight opened
        // the wheel once.
        Assert.Equal((1, false, TileStateType.Building), (openings, Wheel.IsOpen, tile.StateEnum));
        Assert.IsType<Idle>(InputState);
    }

    [Theory]
    [InlineData(GamepadButton.West)]
    [InlineData(GamepadButton.East)]
    public void LeavingTheWheelPlaysNothingAndSelectsTheCursorsTileAgain(GamepadButton button)
    {
        var tile = Battle.OwnLand;
        Battle.Spawn("settler", tile);
        _pad.MoveCursorTo(tile);
        _pad.Highlight("tank");
        _pad.Press(button);

        // Back on the tile, the pad selects it as a tap would, and so takes up the unit that stands there.
        Assert.Equal((false, UIStateID.Battle), (Wheel.IsOpen, Game.Screens.CurrentState));
        Assert.Equal(TileStateType.Ready, tile.StateEnum);
        Assert.IsType<UnitSelected>(InputState);
    }

    [Fact]
    public void ThePadsBackLeavesTheOverbuildPromptToItsButtonsWhichHandThePadBackToTheMatch()
    {
        var tile = Battle.OwnLand;
        Battle.Spawn("settler", tile);
        // The settler already stands on the tile, so playing the tank there raises the overbuild
        // prompt instead of building.
        _pad.Play("tank", tile);

        // The prompt is no dialog with a way back for the pad: its buttons answer it.
        _pad.Press(GamepadButton.East);
        Assert.IsType<OverbuildState>(InputState);
        Assert.Equal(UIStateID.Battle, Game.Screens.CurrentState);
        // The prompt starts on refusing, so South alone turns the tank down and the settler's tile
        // stays Ready.
        _pad.Press(GamepadButton.South);
        Assert.Equal(TileStateType.Ready, tile.StateEnum);
        Assert.IsType<Idle>(InputState);

        // The same button that did nothing during the prompt now opens the give-up prompt, which
        // shows that the pad is back with the match.
        _pad.Press(GamepadButton.East);
        Game.WaitFor(UIStateID.GiveUp);
    }

    [Fact]
    public void TheOverbuildPromptTakesThePadAndStartsOnRefusing()
    {
        var tile = Battle.OwnLand;
        Battle.Spawn("settler", tile);

        _pad.Play("tank", tile);
        _pad.Press(GamepadButton.South);
        Assert.Equal(TileStateType.Ready, tile.StateEnum);
        Assert.IsType<Idle>(InputState);

        _pad.Play("tank", tile);
        // Only by going over to the confirming button does the tile start building, and the cursor
        // is still on it afterwards.
        _pad.Choose("ui.battle.overbuild.confirm");
        Assert.Equal((TileStateType.Building, tile.Id), (tile.StateEnum, _pad.CursorTile.Id));
    }

    [Fact]
    public void AStrikeIsAimedWithoutLeavingTheGlobeAndThenCancelledOrFired()
    {
        var input = Game.Resolve<InputManager>();
        Battle.SkipTo(MatchState.NuclearWar);
        _pad.Play("sunlance", Battle.OwnLand);

        // The second stick turns the globe while choosing a tile, not while a strike is aimed.
        var drags = 0;
        // Only drags that move count, so an event raised with a zero delta does not fail the test.
        input.OnEmptyDrag += delta => drags += delta == Vector2.Zero ? 0 : 1;
        _pad.PushRightStick(Vector2.UnitX, seconds: 0.5f);
        Assert.Equal(0, drags);

        _pad.Push(Vector2.UnitX, seconds: 5);
        Assert.True(Vector3.Distance(input.CursorGlobePosition(), Battle.OwnLand.Position) > 100);
        // The distance alone would not rule out the zero vector, which names no point on the
        // globe's surface.
        Assert.NotEqual(Vector3.Zero, input.CursorGlobePosition());

        _pad.Press(GamepadButton.West);
        Assert.IsType<Idle>(InputState);
        // A cancelled strike is not spent: its card is back in the hand and can be played again
        // below.
        Assert.Contains("sunlance", Slots);

        _pad.Play("sunlance", Battle.OwnLand);
        _pad.Push(Vector2.UnitY, seconds: 0.5f);
        var aim = input.CursorGlobePosition();
        _pad.Press(GamepadButton.South);
        var strike = Assert.Single(Battle.Units);
        // Normalizing leaves only the directions from the world's origin, so the strike's height
        // does not matter. 0.995 allows an angle of a little under 6 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(strike.Transform.Position), Vector3.Normalize(aim)) > 0.995f);
        Assert.IsType<TileSelectionState>(Hud<GamepadStateMachine>().CurrentState);
    }

    [Fact]
    public void ChoosingAStrikeInTheWheelPutsThePointerOverTheWheelsPointAndOnlyThen()
    {
        var pointer = Game.Resolve<GamepadPointer>();
        Battle.SkipTo(MatchState.NuclearWar);
        _pad.MoveCursorTo(Battle.OwnLand);
        Game.RunFor(2);
        var aside = new Vector2(5);

        // With nothing highlighted, and for a card that is not aimed, the pointer stays where it was.
        _pad.Press(GamepadButton.North);
        pointer.ScreenPosition = aside;
        Battle.Do(Wheel.SelectOption);
        Assert.Equal((aside, false), (pointer.ScreenPosition, InputState is CardSelected));
        // The push highlights the settler, a card that is selected without being aimed. Selecting
        // it must therefore change SelectedObject but not the pointer.
        _pad.Push(-Vector2.UnitX);
        pointer.ScreenPosition = aside;
        Battle.Do(Wheel.SelectOption);
        Assert.Equal(aside, pointer.ScreenPosition);
        Assert.Equal("settler", Client<SelectedObject>().CardId);
        // The wheel is closed first so that highlighting the strike starts from a fresh opening.
        _pad.Press(GamepadButton.West);

        _pad.Highlight("sunlance");
        pointer.ScreenPosition = aside;
        Battle.Do(Wheel.SelectOption);
        // The aim starts where the wheel's world point appears on screen, so it begins over the
        // tile the wheel was opened on.
        Assert.Equal(Lens.WorldToScreenPoint(Wheel.WorldPosition).AsVector2(), pointer.ScreenPosition);
        Assert.Equal("sunlance", Client<SelectedObject>().CardId);
    }

    [Theory]
    [InlineData(1 / 30f)]
    [InlineData(1 / 60f)]
    [InlineData(1 / 144f)]
    public void TheAimGoesThreePixelsAFrameAtSixtyFramesASecondAndAsFarInASecondAtAnyOtherRate(float frameSeconds)
    {
        var pointer = Game.Resolve<GamepadPointer>();
        Battle.SkipTo(MatchState.NuclearWar);
        _pad.Play("sunlance", Battle.OwnLand);
        // Read after the card is played, because choosing a strike puts the pointer over the
        // wheel's point.
        var start = pointer.ScreenPosition;

        // The push's first frame lasts a sixtieth of a second, the half second after it frames of the rate tried.
        _pad.Push(Vector2.UnitX, seconds: 0.5f, frameSeconds);
        // The speed is 3 * 60 = 180 pixels a second. Half a second is 15 frames of 6 pixels at 30
        // a second or 72 frames of 1.25 at 144, 90 either way, and the first frame adds 3 for 93
        // in all.
        Assert.Equal(3 + 0.5f * 60 * 3, pointer.ScreenPosition.X - start.X, tolerance: 0.5f);
        Assert.Equal(start.Y, pointer.ScreenPosition.Y, tolerance: 0.01f);
    }

    [Fact]
    public void AStrikeFiresUnderItsRingWhichStaysWhereItWasLastShownOverTheOwnCapital()
    {
        var pointer = Game.Resolve<GamepadPointer>();
        var ring = Hud<OrbitalRangeHighlight>();
        Battle.SkipTo(MatchState.NuclearWar);
        _pad.Play("sunlance", Battle.OwnLand);
        _pad.Push(Vector2.UnitY, seconds: 0.5f);
        // The ring's place is kept while it still shows, as it is the last one shown before the
        // pointer goes over the capital.
        var aim = ring.Transform.Position;

        pointer.ScreenPosition = ScreenPoint(Battle.Player.Capital);
        Game.Step();
        Assert.False(ring.Enabled);
        _pad.Press(GamepadButton.South);

        var strike = Assert.Single(Battle.Units);
        // The strike lands at the ring's last place although the pointer is now over the capital.
        // 0.999 allows about 2.6 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(strike.Transform.Position), Vector3.Normalize(aim)) > 0.999f);
        Assert.IsType<TileSelectionState>(Hud<GamepadStateMachine>().CurrentState);
    }

    [Fact]
    public void AStrikeFiredAtAUnitsModelLandsOnTheUnitsTileNotOnTheCursors()
    {
        var pointer = Game.Resolve<GamepadPointer>();
        Battle.SkipTo(MatchState.NuclearWar);
        var site = Battle.Around(Battle.OwnLand).First(tile => tile.TypeOfTile == TileType.Land);
        var tank = Battle.Spawn("tank", site);
        _pad.Play("sunlance", Battle.OwnLand);
        Game.RunFor(2);

        // High up the tank's model, where a ray meets the model before any tile.
        var box = Battle.MirrorOf(tank).GetComponent<UnitPickBox>()!.Box;
        var top = new Vector3(
            (box.Min.X + box.Max.X) / 2,
            box.Max.Y * 0.85f + box.Min.Y * 0.15f,
            (box.Min.Z + box.Max.Z) / 2
        );
        // The box is given in the model's own space, so the point is taken to world space before
        // it is projected. The two seconds run beforehand let the camera settle, as a later turn
        // would shift the point.
        pointer.ScreenPosition = Lens.WorldToScreenPoint(box.Transform.TransformPoint(top)).AsVector2();
        Game.Step(2);
        // Makes sure that the ray really meets the unit. If it passed the model and struck a tile,
        // the test could pass without trying its case.
        Assert.Equal(InputSystemSettings.UnitLayer, Game.Resolve<InputManager>().Raycast().Collider?.Layer);
        _pad.Press(GamepadButton.South);

        // The tank is left out because it is a unit on the field too, and only the strike should
        // have been added.
        var strike = Assert.Single(Battle.Units, unit => unit != tank);
        var landing = strike.Transform.Position;
        Assert.True(Vector3.Distance(landing, site.Position) < Vector3.Distance(landing, Battle.OwnLand.Position));
    }

    [Fact]
    public void APadPickedUpInAMatchFollowsItToTheGiveUpPromptAndBack()
    {
        _pad.Press(GamepadButton.East);
        Game.WaitFor(UIStateID.GiveUp);
        _pad.Press(GamepadButton.South);
        Game.WaitFor(UIStateID.Battle);
        // After the prompt is left, a push has to move the cursor again, starting from the capital
        // where it stood.
        _pad.Push(Vector2.UnitX);
        Assert.NotEqual(Battle.Player.Capital.Id, _pad.CursorTile.Id);

        // The globe behind the prompt stays where it was while the stick works the prompt.
        _pad.Press(GamepadButton.East);
        Game.WaitFor(UIStateID.GiveUp);
        var behind = _pad.CursorTile.Id;
        _pad.Push(-Vector2.UnitX);
        Assert.Equal(behind, _pad.CursorTile.Id);
        _pad.Choose("confirm giving up");
        Game.WaitFor(UIStateID.GameOver);
    }

    [Fact]
    public void AnOpenWheelAllocatesNothing()
    {
        _pad.Highlight("tank");
        // Gives the wheel a second to finish opening, so that the frames measured are those of a
        // wheel standing open.
        Game.RunFor(1);

        // Allocated before the loop, so the array does not count itself. The odd number of frames
        // gives a single middle value.
        var bytes = new long[61];
        for (var frame = 0; frame < bytes.Length; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Game.Step();
            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The median is checked, not the sum: index 30 of 61 sorted values is 0 as long as at
        // least 31 frames allocate nothing, so occasional allocations do not fail the test. Only
        // the current thread's allocations are counted.
        Assert.Equal(0, bytes.Order().ElementAt(bytes.Length / 2));
    }

    [Fact]
    public void TheMouseTakesOverFromAnOpenWheel()
    {
        _pad.Highlight("tank");
        // Merely moving the mouse is enough to shut the wheel and take the cursor's frame off the
        // globe, with no click needed.
        Ui.MoveTo(new(10));
        Game.Step();

        Assert.False(Wheel.IsOpen);
        Assert.Null(Client<TileBorderHighlight>().CurrentTile);
        // The click then has to reach the card in the hand, which shows that the mouse has the
        // battle's controls and the wheel no longer holds them.
        Ui.Click("tank");
        Assert.IsType<CardSelected>(InputState);
    }
}
