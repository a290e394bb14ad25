/*
 * Plays scripted tutorial matches and checks what the pupil can do in them and what the views
 * show. `Script` puts a test's steps into the `Plain` scenario and hands it to `Begin`, which adds
 * it to `_tutorials`, opens matchmaking, waits for the match and returns a `Pupil` that aims, taps
 * and finds overlays. The constructor binds that same list into the menus scene, so a scenario has
 * to be added before matchmaking opens. Tests change views inside `_game.Host.Do` and let the game
 * run on before they read results that take time. `Panel` needs a running lesson, because it
 * borrows its parts from the tutorial scene.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Match.Scenarios.Running;
using Doomtide.Match.Scenarios.Steps;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Hud.Gauges;
using Doomtide.Presentation.Hud.Hand;
using Doomtide.Presentation.Hud.Markers;
using Doomtide.Presentation.Input.Gamepads.Battle;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Tutorials;
using Doomtide.Screens.MatchSetup;

namespace Doomtide.Journeys.Tests;

/// <summary>The steps that act on the views and that none of the tutorials happens to use.</summary>
public sealed class ScenarioStageTests : IDisposable
{
    /// <summary>
    /// Serves both as an index into `Match.Tiles` and as the tile id given to steps. It has to be
    /// land that takes the pupil's cards and units.
    /// </summary>
    private const int OwnLand = 3;
    /// <summary>
    /// Has to be within a settler's reach of `OwnLand` and not share its owner at the start, or the
    /// refused case of the unit test would fail.
    /// </summary>
    private const int Middle = 0;

    /// <summary>
    /// The decks keep their written order, so tests can look for "settler", "tank" or "depot" in
    /// the hand by name. A `with` that sets `SetupData` replaces the whole list, so tests that add
    /// to it spread `Plain.SetupData` first or they would lose the decks.
    /// </summary>
    private static readonly TutorialScenario Plain = new()
    {
        TutorialGlobe = "05_Crucible",
        DisableAi = true,
        SetupData =
        [
            new StartingDecks([
                new(CardFraction.Gold, ["settler", "rocket", "tank", "depot", "railgun"], ShuffleDeck: false),
                new(CardFraction.Blue, ["bulwark", "settler", "aegis", "artillery", "rocket"], ShuffleDeck: false),
            ]),
        ],
    };

    /// <summary>
    /// Empty at launch. Tests add to this very list object afterwards, so the installer must be
    /// given the list itself and not a copy.
    /// </summary>
    private readonly List<TutorialScenario> _tutorials = [];
    private readonly TestGame _game;

    public ScenarioStageTests()
    {
        var tutorials = new Installer(bind => bind.Instance(new TutorialScenariosList(_tutorials)));
        _game = TestGame.Launch(new() { Alter = game => game.With(SceneNames.Menus, tutorials) });
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The allowed case proves that the drag is aimed well and the card can be paid for, so the
    /// refused case cannot pass merely because the gesture missed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePlayerPlaysACardOnlyIfAllowed(bool isAllowed)
    {
        var pupil = Script(new CardPlayAbility(isAllowed));
        var land = pupil.Match.Tiles[OwnLand];
        // Enough to pay for the settler, which leaves the ability step as the only difference
        // between the two cases.
        pupil.Match.Player.Uranium = 10;
        _game.RunFor(1);

        _game.Ui.Drag(_game.Ui.Find<HandCardUI>("settler").ScreenCenter, pupil.ScreenPoint(land.PlacementPoint));
        _game.RunFor(15);
        Assert.Equal(isAllowed, land.HasUnit);
    }

    /// <summary>
    /// The settler is spawned directly, so no card play is involved. The first tap picks the unit
    /// on its own tile and the second sends it to the middle.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePlayerUsesAUnitOnlyIfAllowed(bool isAllowed)
    {
        var pupil = Script(new UnitUsability(isAllowed));
        var (land, middle) = (pupil.Match.Tiles[OwnLand], pupil.Match.Tiles[Middle]);
        pupil.Match.Spawn("settler", land);
        _game.RunFor(1);

        pupil.Tap(land.PlacementPoint);
        pupil.Tap(middle.PlacementPoint);
        _game.RunFor(20);
        // Arrival is read from ownership: the middle tile counts as taken once its owner equals
        // that of the tile the settler set out from.
        Assert.Equal(isAllowed, middle.Owner == land.Owner);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePlayerTurnsTheGlobeOnlyIfAllowed(bool isAllowed)
    {
        var pupil = Script(new PlayerGlobeControl(isAllowed));
        var landmark = pupil.Match.Tiles[OwnLand].PlacementPoint;
        // Both points are projected before the drag, since the same world points land elsewhere on
        // the screen once the camera has moved. The world origin is the globe's centre, so the
        // drag starts on the globe.
        var (before, centre) = (pupil.ScreenPoint(landmark), pupil.ScreenPoint(Vector3.Zero));

        _game.Ui.Drag(centre, centre + new Vector2(120, 0));
        _game.RunFor(1);
        // A landmark that shifts by 5 or less counts as standing still, which leaves room for
        // small drifts in the refused case.
        Assert.Equal(isAllowed, Vector2.Distance(before, pupil.ScreenPoint(landmark)) > 5);
    }

    [Fact]
    public void ACameraStepWithNoCurveOfItsOwnTurnsTheCameraAlongTheWayToItsTile()
    {
        // Uses `Begin` and not `Script`, whose closing step would turn the camera on to `OwnLand`
        // and spoil the check that it ends at the middle tile.
        var pupil = Begin(Plain with { Steps = [new RotateCamera(Middle, CameraSpeed: 10)] });
        var pivot = _game.Host.Resolve<CameraMovement>(SceneNames.Client).Transform;
        var tile = pupil.Match.Tiles[Middle].PlacementPoint;

        // Three samples are needed: the final rotation is known only after the long run, and the
        // two earlier ones are then measured against it.
        var early = pivot.Rotation;
        _game.RunFor(1);
        var later = pivot.Rotation;
        _game.RunFor(60);
        var end = pivot.Rotation;

        // The first stretch has to bring the camera more than 1 nearer to its end. If it began 40
        // away, it must be less than 39 away at the second sample.
        Assert.True(Rotations.Angle(later, end) < Rotations.Angle(early, end) - 1, "The camera stood still.");
        // A tile that the camera faces head on is projected on to the globe's centre, so the two
        // screen points may lie at most 1 apart.
        Assert.Equal(0, Vector2.Distance(pupil.ScreenPoint(tile), pupil.ScreenPoint(Vector3.Zero)), 1f);
    }

    [Fact]
    public void ADirectedPlayWithoutACardTakesAnyAndAPointInOrbitIsMarked()
    {
        var pupil = Script(
            new SetCapitalEnabled(false),
            new MultiDirectedCardPlay("", "tutorial.first-strike.phases", OwnLand),
            new Highlight(HighlightType.OrbitalPosition, OrbitalPosition: Vector3.UnitY)
        );
        pupil.Match.Player.Uranium = 10;
        _game.RunFor(1);

        // The card is played by a click and then a tap on the lesson's mark, not by a drag. The
        // pause between them lets the choice of card take effect.
        _game.Ui.Click(_game.Ui.Find<HandCardUI>("depot"));
        _game.RunFor(0.5f);
        pupil.Tap(pupil.Mark);
        _game.RunFor(1);
        Assert.True(pupil.Overlay<ClientTutorialManager>().IsFinished);
        // Only the direction of the marked point matters, so its length is normalised away. An
        // unmarked point gives null and fails the comparison.
        Assert.Equal(Vector3.UnitY, pupil.Overlay<OrbitalHighlight>().Point?.Normalized());
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void APartOfTheInterfaceAndACardAreFramedTogetherUntilBothAreHidden()
    {
        // The timer's step has no continue condition while the card's holds for 20, so both frames
        // are up when `Script` returns and the hiding step comes later.
        var pupil = Script(
            new Highlight(HighlightType.PhaseTimer),
            new Highlight(HighlightType.Card, StringValue: "tank")
            {
                ContinueCondition = new(ContinueType.AfterTime, 20),
            },
            new Highlight(HighlightType.HideUiHighlight)
        );
        var panel = pupil.Overlay<UiHighlightPanel>();

        Assert.True(panel.RectangleHighlight.IsShown && panel.CardHighlight.IsShown);
        // With two frames up, `Target` names the one asked for last, here the card.
        Assert.Same(_game.Ui.Find<HandCardUI>("tank"), panel.Target);
        _game.RunFor(20);
        // Hiding is read from the scale: each of the three shapes has to be shrunk to zero,
        // including the circle that no step used.
        Assert.Equal(
            [Vector3.Zero, Vector3.Zero, Vector3.Zero],
            new[] { panel.CircleHighlight, panel.RectangleHighlight, panel.CardHighlight }.Select(h => h.LocalScale)
        );
        Assert.Null(panel.Target);
    }

    // A part of the interface is framed where it stands when asked for; only the card's outline follows its card.
    [Fact]
    public void AFramedCardIsFollowedWhileTheLessonPausesTheMatchAndAFramedPartIsNot()
    {
        var pupil = Script(
            new PauseGame(PauseAction.Pause),
            new Highlight(HighlightType.PhaseTimer),
            new Highlight(HighlightType.Card, StringValue: "tank")
            {
                ContinueCondition = new(ContinueType.AfterTime, 20),
            }
        );
        _game.RunFor(1);
        // Makes sure that the pause has taken hold, as otherwise the following below would prove
        // nothing about a paused match.
        Assert.True(_game.Resolve<UpdateLoopManager>().IsPaused);
        var panel = pupil.Overlay<UiHighlightPanel>();
        // Vectors are values, so these keep the positions from before the move even though the
        // highlights themselves move on.
        var (card, frame) = (panel.CardHighlight.LocalPosition, panel.RectangleHighlight.LocalPosition);

        _game.Host.Do(() =>
        {
            _game.Ui.Find<HandCardUI>("tank").Offset += new Vector2(0, -200);
            panel.ElementTarget!.Offset += new Vector2(0, 100);
        });
        _game.Step(2);

        // The card went up by 200, but the outline has to show only more than 50 of that after two
        // steps, so it need not have caught up yet.
        Assert.True(
            card.Y - panel.CardHighlight.LocalPosition.Y > 50,
            $"the outline stood at {card}, now at {panel.CardHighlight.LocalPosition}"
        );
        // Compared exactly: the framed part moved by 100, and its frame may not have moved at all.
        Assert.Equal(frame, panel.RectangleHighlight.LocalPosition);
    }

    [Fact]
    public void ARectangleIsMadeWithItsRecordsScaleAsHalfExtentsAndTheOtherShapesAreScaledByIt()
    {
        // No steps of its own are needed, only a running lesson whose scene `Panel` can draw on.
        Script();
        var panel = Panel(
            new(UiElement.PhaseBar, UiHighlightType.Rectangular, new(5, -3, 0), new(0, 0, 12))
            {
                Scale = new(120, 30, 7),
            },
            new(UiElement.UraniumCounter, UiHighlightType.Circular) { Scale = new(1.5f, 0.5f, 1) }
        );
        var hud = _game.Host.Resolve<BattleCanvasUI>(SceneNames.ClientTutorialScene);

        _game.Host.Do(() =>
        {
            panel.HighlightUi(UiElement.PhaseBar);
            panel.HighlightUi(UiElement.UraniumCounter);
        });

        // The scale (120, 30, 7) becomes the generator's size (120, 30) and its third part is
        // dropped. The local scale has to stay at one, or the record's scale would count twice.
        Assert.Equal(new Vector2(120, 30), panel.RectangularHighlightGenerator.Size);
        Assert.Equal(Vector3.One, panel.RectangleHighlight.LocalScale);
        Assert.Equal(new Vector3(0, 0, 12), panel.RectangleHighlight.LocalEulerAngles);
        // The record's position is an offset from the centre of the framed part, in the panel's
        // own space. A bar centred at (400, 50) would put the frame at (405, 47, 0).
        var bar = panel.ToLocal(hud.GetUiReference(UiElement.PhaseBar).ScreenCenter);
        Assert.Equal(new Vector3(bar.X + 5, bar.Y - 3, 0), panel.RectangleHighlight.LocalPosition);
        Assert.Equal(new Vector3(1.5f, 0.5f, 1), panel.CircleHighlight.LocalScale);
        // The counter was framed after the bar, so it is the element that the panel now holds.
        Assert.Same(hud.GetUiReference(UiElement.UraniumCounter), panel.ElementTarget);
    }

    [Fact]
    public void ALessonFramesItsTileWithTheGlobesBorderHighlight()
    {
        var pupil = Script(
            new Highlight(HighlightType.Tile, OwnLand) { ContinueCondition = new(ContinueType.AfterTime, 20) }
        );
        var border = pupil.Overlay<TileBorderHighlight>();
        Assert.Equal(OwnLand, border.CurrentTile?.Id);

        // The mark must read among the tiles that a held card lights: it wears the lessons' orange, and its band
        // reaches several times as far in from the rim as the frame that follows the pointer.
        var pointerFrame = new TileBorderHighlight();
        // Attached to the scene in a call of its own before it frames anything. It then frames the
        // same tile as the lesson's border, so the two bands can be compared.
        _game.Host.Do(() => _game.Host.Game.Project.Root.CreateChild("pointer frame").AddComponent(pointerFrame));
        _game.Host.Do(() => pointerFrame.HighlightBorderOfTile(border.CurrentTile));
        // Orange, not the yellow of a lit tile nor the pointer frame's white: red well over green (a yellow light has
        // red at most 1.3 times green), green over blue.
        Assert.True(border.Colour.R > 1.6f * border.Colour.G && border.Colour.G > border.Colour.B, $"{border.Colour}");
        // `Spread` is the factor between the two bands: with a spread of 3, a pointer frame
        // reaching 0.4 inwards calls for a lesson frame reaching 1.2.
        Assert.Equal(border.Spread * NarrowestReach(pointerFrame), NarrowestReach(border), 0.01f);
        // Guards the comparison above, which two bands of no width would also satisfy.
        Assert.True(border.Spread >= 3 && NarrowestReach(pointerFrame) > 0.3f);

        _game.Host.Do(pupil.Overlay<ClientTutorialApi>().HideTileHighlight);
        Assert.Null(border.CurrentTile);
    }

    // How far the frame's band reaches in from the tile's rim at its narrowest. A point on the rim (v = 0) and the
    // point inwards of it (v = 1) share their place along the outline (u), and a triangle of the band holds both.
    private static float NarrowestReach(TileBorderHighlight frame)
    {
        // The mesh must exist, so a tile has to be framed first. Vertices are read in threes, as a
        // plain list of triangles without indices.
        var corners = frame.Mesh!.Vertices.ToArray();
        // Stays at the largest float when no triangle has a matching pair of points, so a mesh
        // without a band does not pass for a narrow one.
        var reach = float.MaxValue;
        for (var triangle = 0; triangle < corners.Length; triangle += 3)
            foreach (var inner in corners.AsSpan(triangle, 3))
            foreach (var rim in corners.AsSpan(triangle, 3))
                if (inner.Uv.Y > 0.5f && rim.Uv.Y < 0.5f && MathF.Abs(inner.Uv.X - rim.Uv.X) < 1e-6f)
                    reach = MathF.Min(reach, Vector3.Distance(inner.Position, rim.Position));
        return reach;
    }

    [Fact]
    public void ATileFrameOfItsOwnSizeStandsAtItsTileAndOnlyATileWithABorderIsFramed()
    {
        var match = Script().Match;
        var guide = new TutorialTileHighlight { Size = 1.5f };
        _game.Host.Do(() => _game.Host.Game.Project.Root.CreateChild("tile frame").AddComponent(guide));
        var tile = match.MirrorOf(match.Tiles[OwnLand]);

        _game.Host.Do(() => guide.HighlightBorderOfTile(tile));
        Assert.Same(tile, guide.Tile);
        Assert.True(guide.SceneObject.IsActiveSelf);
        Assert.Equal(new Vector3(1.5f), guide.Transform.LocalScale);
        // The frame's rim lies round the tile's corners, half as far again from where the tile stands.
        var rim = guide
            .MeshFilter.Mesh.Vertices.ToArray()
            .Select(vertex => Vector3.Transform(vertex.Position, guide.Transform.LocalToWorld))
            .ToArray();
        // Worked example: for a tile at (0, 0, 50) with a corner at (10, 0, 50), some rim vertex
        // must lie near (15, 0, 50). The factor 1.5 has to match `Size`, while the 1.5 in the
        // distance check is only a tolerance.
        foreach (var corner in tile.Shape.Corners)
        {
            var expected = tile.Position + 1.5f * (corner - tile.Position);
            Assert.Contains(rim, point => Vector3.Distance(point, expected) < 1.5f);
        }

        // Framing the same tile again leaves the frame as it is, even where something else has hidden it.
        _game.Host.Do(() => guide.SceneObject.SetActive(false));
        _game.Host.Do(() => guide.HighlightBorderOfTile(tile));
        Assert.False(guide.SceneObject.IsActiveSelf);

        // A water tile stands for one without a border. `First` throws if the globe has none.
        var water = match.MirrorOf(match.Tiles.First(other => other.TypeOfTile == TileType.Water));
        _game.Host.Do(() => guide.HighlightBorderOfTile(water));
        Assert.Null(guide.Tile);
        // Framing the water cleared `Tile`, so the land counts as a new tile again and its frame,
        // hidden by hand above, comes back.
        _game.Host.Do(() => guide.HighlightBorderOfTile(tile));
        Assert.True(guide.SceneObject.IsActiveSelf);
        _game.Host.Do(guide.Hide);
        Assert.Null(guide.Tile);
        Assert.False(guide.SceneObject.IsActiveSelf);
    }

    [Fact]
    public void TheOrbitalMarkerStandsItsOffsetAboveTheGlobeLookingOutAlongThePoint()
    {
        var pupil = Script();
        var marker = pupil.Overlay<OrbitalHighlight>();
        var direction = Vector3.Normalize(new Vector3(3, -1, 4));

        // The point is a thousand times longer than a unit vector, yet the marker's height comes
        // only from the globe's radius and its own offset: the length is ignored.
        _game.Host.Do(() => marker.HighlightPosition(direction * 1000));
        AssertNear(direction * (GlobeModel.Radius + marker.SurfaceOffset), marker.Transform.Position);
        AssertNear(direction, Vector3.Transform(Vector3.UnitZ, marker.Transform.Rotation));
        // Looking outwards still leaves the marker free to roll about its axis. A positive dot
        // product means that its top leans towards the world's up.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, marker.Transform.Rotation), Vector3.UnitY) > 0);
        Assert.True(marker.Enabled);

        // A point this close to the origin gives no usable direction, and the marker is then
        // placed at the origin.
        _game.Host.Do(() => marker.HighlightPosition(new Vector3(0.000001f, 0, 0)));
        Assert.Equal(Vector3.Zero, marker.Transform.Position);

        _game.Host.Do(marker.Hide);
        Assert.Null(marker.Point);
        Assert.False(marker.Enabled);

        // Compares by distance, so one tolerance covers all three axes at once.
        static void AssertNear(Vector3 expected, Vector3 actual) =>
            Assert.True(Vector3.Distance(expected, actual) < 0.001f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void TheGaugesFollowTheScenariosConfiguration()
    {
        // The donation of 1 against a superweapon cost of 4 gives the expected 25%, and the
        // starting amount of 6 gives six markers and the label "6".
        var config = new TutorialConfigProvider(
            new()
            {
                InitialUraniumAmount = 6,
                InitialUraniumCapacity = 6,
                SuperweaponCost = 4,
            }
        );
        Begin(
            Plain with
            {
                SetupData = [.. Plain.SetupData, config],
                Steps = [new SuperweaponUraniumDonation(PlayerType.Player1, 1)],
            }
        );
        _game.RunFor(3);

        var uranium = _game.Host.Resolve<UraniumSystemUI>(SceneNames.ClientUI);
        Assert.Equal((6, "6"), (uranium.Markers.Count, _game.Ui.Find<Label>("uranium").Text));
        Assert.Equal("25%", _game.Ui.Find<Label>("superweapon charge").Text);
    }

    // Before the match begins the bar shows what the scenario starts with, not the game's usual start: a lesson that
    // starts its pupil on 2 would otherwise count 3 through its whole introduction and then drop.
    [Fact]
    public void BeforeTheMatchBeginsTheUraniumBarShowsTheScenariosStart()
    {
        // Repeats the opening moves of `Begin` by hand, because `Begin` returns only once the
        // match is under way, which is too late for this check.
        _tutorials.Add(
            Plain with
            {
                SetupData =
                [
                    .. Plain.SetupData,
                    new TutorialConfigProvider(new() { InitialUraniumAmount = 6, InitialUraniumCapacity = 6 }),
                ],
            }
        );
        _game.Host.Do(() => _game.Resolve<TutorialHelper>().TutorialCompletionLevel = 0);
        var startingSoon = false;
        // Subscribed before the screen changes, so the signal cannot go by unheard.
        using var heard = _game.Menus.Signals.Subscribe<Doomtide.Match.Setup.OnMatchStartingSoonSignal>(() =>
            startingSoon = true
        );
        _game.Screens.ForceTransitionToState(UIStateID.MatchMaking);
        _game.RunUntil(() => startingSoon);
        _game.Step();

        var uranium = _game.Host.Resolve<UraniumSystemUI>(SceneNames.ClientUI);
        // The match state is compared along with the gauge, which proves that the 6 was read
        // before the match began.
        Assert.Equal(
            (Doomtide.Match.Phases.MatchState.GameNotStarted, 6, "6"),
            (
                _game.Host.Resolve<Doomtide.Match.Phases.MatchStateMachine>(SceneNames.Client).CurrentMatchState,
                uranium.Markers.Count,
                _game.Ui.Find<Label>("uranium").Text
            )
        );
    }

    [Fact]
    public void AScenarioCanDoWithoutTheInterface()
    {
        Begin(Plain with { DisableUi = true });

        Assert.Empty(_game.Ui.Shown.OfType<HandCardUI>());
    }

    [Fact]
    public void AMissionsGiveUpPanelSpeaksOfTheScriptedMatchAndOffersTheGiveUpInPlaceOfTheSkip()
    {
        // Set before matchmaking opens: the finished tutorial and the chosen mission make this a
        // mission's match, not a lesson's, so `Begin` is not used.
        _game.Host.Do(() =>
        {
            _game.Resolve<TutorialHelper>().TutorialCompleted = true;
            _game.Resolve<MatchmakingProperties>().ExplorerMission = new(CardFraction.Blue, 1);
        });
        _game.Screens.ForceTransitionToState(UIStateID.MatchMaking, new MatchmakeCommand(MatchmakeType.ExplorersPath));
        var match = _game.AwaitMatch();
        _game.RunFor(4);

        _game.ClickTo("ui.battle.giveup", UIStateID.GiveUp);
        Assert.True(_game.Ui.Shows("ui.scenario.giveup.message"));
        Assert.False(_game.Ui.Shows("ui.tutorial.skip.confirm"));
        // Down from the way back leads to the give-up; the way back's other links stay as the panel made them.
        var hud = _game.Host.Resolve<BattleCanvasUI>(SceneNames.ClientUI);
        var (goOn, skip) = (
            (Selectable)hud.GetUiReference(UiElement.EndGameContinueButton),
            hud.GetUiReference(UiElement.TutorialSkipButton)
        );
        var giveUp = _game.Ui.Find<Button>("confirm giving up");
        Assert.Same(giveUp, goOn.Neighbours.Down);
        Assert.Same(skip, goOn.Neighbours.Left);
        Assert.Same(goOn, giveUp.Neighbours.Right);
        _game.ClickTo("confirm giving up", UIStateID.GameOver);
        // Without an ending the value is null, which `Assert.False` also rejects, so this proves
        // both that the match ended and that it was lost.
        Assert.False(match.Ending?.IsWin);
    }

    [Fact]
    public void AFrameOfAShapeThatThePanelDoesNotKnowIsReportedAndNotDrawn()
    {
        Script();
        var panel = Panel(
            new(UiElement.PhaseBar, (UiHighlightType)7),
            new(UiElement.UraniumBar, UiHighlightType.Rectangular)
        );

        // The target is checked between the two calls: the unknown shape must leave it null, and a
        // known shape must still work afterwards.
        _game.Host.Do(() =>
        {
            panel.HighlightUi(UiElement.PhaseBar);
            Assert.Null(panel.Target);
            panel.HighlightUi(UiElement.UraniumBar);
        });

        Assert.Same(
            _game.Host.Resolve<BattleCanvasUI>(SceneNames.ClientTutorialScene).GetUiReference(UiElement.UraniumBar),
            panel.Target
        );
        // The whole list is compared, so the unknown shape has to be reported exactly once and the
        // valid frame must add no error.
        Assert.Equal(["unrecognised highlight type: 7"], _game.Errors);
    }

    /// <summary>A panel of the lesson's interface that frames as the records say.</summary>
    private UiHighlightPanel Panel(params HighlightData[] records)
    {
        // Takes the canvas, hand and loop from the running lesson's scene, so the new panel frames
        // the same interface that the lesson uses.
        T Get<T>()
            where T : notnull => _game.Host.Resolve<T>(SceneNames.ClientTutorialScene);
        var panel = new UiHighlightPanel(Get<BattleCanvasUI>(), Get<HandSystemUI>(), Get<UpdateLoopManager>())
        {
            HighlightDatas = records,
        };
        // Joins the parent of the lesson's own panel, and does so before any test asks it to frame
        // something.
        _game.Host.Do(() => Get<UiHighlightPanel>().Parent!.Add(panel));
        return panel;
    }

    /// <summary>
    /// The added last step turns the camera to `OwnLand`, so that tests can drag and tap there.
    /// Tests that care where the camera ends call `Begin` directly.
    /// </summary>
    private Pupil Script(params TutorialStep[] steps) =>
        Begin(Plain with { Steps = [.. steps, new RotateCamera(OwnLand, CameraSpeed: 50)] });

    /// <summary>
    /// The scenario and the completion level are in place before the screen change that leads to
    /// the match. The closing run gives the first steps time to act, so a test's own waits count
    /// from after it.
    /// </summary>
    private Pupil Begin(TutorialScenario scenario)
    {
        _tutorials.Add(scenario);
        _game.Host.Do(() => _game.Resolve<TutorialHelper>().TutorialCompletionLevel = 0);
        _game.Screens.ForceTransitionToState(UIStateID.MatchMaking);
        _game.AwaitMatch(isOpponentIdle: false);
        _game.RunFor(4);
        return new Pupil(_game.Host);
    }
}
