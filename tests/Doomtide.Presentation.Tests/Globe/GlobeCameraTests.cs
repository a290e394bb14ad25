/*
 * Exercises the match's globe camera: turns, idle spins and zoom through CameraMovement, drags and
 * locks through RotateControl, and the framing that keeps the globe clear of panels and the hand.
 * The match, its camera and the input helpers come from the GlobeTable base class. Animated turns
 * take the globe away from the player's drags and must give it back when they end, so many tests
 * check the control's state beside the rotation. Calls that change the match go through Battle.Do,
 * and time must then be run before an animation shows its result.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Ui;
using Doomtide.Core.Navigation;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;
using SkiaSharp;

namespace Doomtide.Presentation.Tests.Globe;

public sealed class GlobeCameraTests : GlobeTable
{
    private CameraMovement Movement => Client<CameraMovement>();

    /// <summary>
    /// Angle at the globe's centre between the camera and the tile, so 0 means that the camera
    /// stands straight above it.
    /// </summary>
    private float DegreesTo(Tile tile) => Vectors.Angle(Lens.Transform.Position, tile.PlacementPoint);

    [Fact]
    public void TheOpeningEndsOverTheCapitalAndTheEndingCirclesTheEquator()
    {
        // The base class hands the match over with its opening finished, so the camera should
        // already be at rest above the capital.
        Assert.Equal(0, DegreesTo(Battle.Player.Capital), 0.1f);
        Assert.Equal(GlobeLens.Distance, Lens.Transform.Position.Length(), 0.01f);

        Battle.Player.GiveUp();
        // Long enough for the ending's camera move to have settled into its circling, which is
        // then measured over a single second: 5 degrees, at height 0 and farther out than in play.
        Battle.RunFor(11);
        var before = Lens.Transform.Position;
        Battle.RunFor(1);
        Assert.Equal(0, before.Y, 0.01f);
        Assert.Equal(5, Vectors.Angle(before, Lens.Transform.Position), 0.2f);
        Assert.True(before.Length() > GlobeLens.Distance);
    }

    [Fact]
    public void WithoutThePlayersDragTheIdleSpinEndsAtOnce()
    {
        var rotation = Movement.Transform.Rotation;
        Battle.Do(() =>
        {
            // The spin depends on the drag control. With that component destroyed it has to finish
            // without turning anything, where it would otherwise have moved the globe during the
            // two seconds.
            Movement.RotateControl.DestroyComponent();
            Movement.RotateIdly(90);
        });
        Battle.RunFor(2);
        Assert.Equal(rotation, Movement.Transform.Rotation);
    }

    // A spin begun while a turn runs takes the turn's place: the turn ends there, so the next turn ends the spin, and
    // the drag comes back once, when that turn completes.
    [Fact]
    public void ASpinReplacesATurnStillRunningAndTheNextTurnEndsIt()
    {
        var control = Client<RotateControl>();
        Battle.Do(() => Movement.CameraLookAt(Battle.NeutralLand.PlacementPoint, time: 2));
        Game.RunFor(0.5f);
        Battle.Do(() => Movement.RotateIdly(30));
        // Runs well past the two seconds that the replaced turn was to last. Had that turn gone on
        // in the background, its end would have enabled the control in the middle of the spin.
        Game.RunFor(3);
        Assert.False(control.IsEnabled);

        Battle.Do(() => Movement.CameraLookAt(Battle.Player.Capital.PlacementPoint, time: 0.5f));
        Game.RunFor(1);
        // Taken after the half-second turn is over. Another second without any change shows that
        // the spin has ended and does not resume.
        var rotation = Movement.Transform.Rotation;
        Game.RunFor(1);
        Assert.Equal(0, Rotations.Angle(rotation, Movement.Transform.Rotation), 0.01f);
        Assert.True(control.IsEnabled);
    }

    // Zoom 1 is where the camera stood as it started, over the globe's radius as its graph gives it; the base position
    // is taken then and can be moved, as a shake does, without changing what a zoom means.
    [Fact]
    public void ZoomOneIsTheDistanceThatTheCameraStartedAt()
    {
        // Distances are measured from the surface, hence the radius taken off the lens distance:
        // zoom 2 doubles the height above the ground, not the distance from the centre.
        var radius = Client<Doomtide.Match.Globe.Graph.TileGraphTraverser>().GlobeRadius;
        Assert.Equal(-Vector3.UnitZ * GlobeLens.Distance, Movement.BaseCameraPos);

        Battle.Do(() => Movement.ChangeZoom(2));
        Assert.Equal((GlobeLens.Distance - radius) * 2, Movement.CameraDistance, 0.01f);
        Battle.Do(() => Movement.BaseCameraPos += Vector3.UnitX);
        Battle.Do(() => Movement.ChangeZoom(1));
        Assert.Equal(GlobeLens.Distance - radius, Movement.CameraDistance, 0.01f);
        Assert.Equal(-Vector3.UnitZ * GlobeLens.Distance + Vector3.UnitX, Movement.BaseCameraPos);
    }

    [Fact]
    public void TheMatchsSkyStandsBehindTheGlobeOnlyWhileItsEnvironmentIsOn()
    {
        var environment = Lens.SceneObject.GetComponent<GlobeEnvironment>()!;
        Assert.Same(environment.GlobeSkybox, Lens.Sky);

        var other = new Corvane.Engine.Rendering.Sky();
        // The environment remembers the sky it finds when it is enabled and puts it back when
        // disabled. Swapping in another sky while it is off makes that visible: it must return
        // this one, not the sky from the match's start.
        Battle.Do(() =>
        {
            environment.Enabled = false;
            Lens.Sky = other;
            environment.Enabled = true;
        });
        Assert.Same(environment.GlobeSkybox, Lens.Sky);
        Battle.Do(() => environment.Enabled = false);
        Assert.Same(other, Lens.Sky);
    }

    [Fact]
    public void ADragTurnsByItsPixelsAndCoastsOnItsLastFrameUntilAStillFingerStopsIt()
    {
        // Tuning values are read from the settings, so the expected angles follow when the
        // sensitivity or the momentum changes.
        var sensitivity = Client<GlobeRotationSettings>().Sensitivity.X;
        var momentum = Client<GlobeRotationSettings>().MomentumMultiplier.X;
        var start = ScreenPoint(Battle.Player.Capital);
        Game.Ui.MoveTo(start);
        Game.Ui.SetPressed(true);
        // The first 20 pixels get the drag under way and are left out of the measurement. The next
        // move covers 30 more, which must turn the globe by 30 times the sensitivity.
        Game.Ui.MoveTo(start + new Vector2(20, 0));

        var before = Yaw();
        Game.Ui.MoveTo(start + new Vector2(50, 0));
        Assert.Equal(30 * sensitivity, Scalar.DeltaAngle(before, Yaw()), 0.01f);
        // A frame with the pointer held in place clears the momentum, so the ten steps that follow
        // may not turn the globe.
        Game.Ui.MoveTo(start + new Vector2(50, 0));
        before = Yaw();
        Game.Step(10);
        Assert.Equal(before, Yaw(), 0.001f);

        Game.Ui.MoveTo(start + new Vector2(60, 0));
        // Read after the last 10 pixels have been applied, so only the coasting after the release
        // is counted.
        before = Yaw();
        Game.Ui.SetPressed(false);
        Game.RunFor(3);
        // Each coasting frame turns by the momentum factor m times the one before, which adds up
        // to 10 * sensitivity * (m + m^2 + ...) = 10 * sensitivity * m / (1 - m). With m = 0.5,
        // for example, the globe would coast as far again as its last frame.
        Assert.Equal(10 * sensitivity * momentum / (1 - momentum), Scalar.DeltaAngle(before, Yaw()), 0.05f);

        // Wraps round at a full turn, which is why the differences are taken with DeltaAngle and
        // not by subtraction.
        float Yaw() => Client<RotateControl>().Transform.Rotation.ToEuler().Y;
    }

    [Fact]
    public void EachFreeingOfTheGlobeNeedsALockOfItsOwn()
    {
        var control = Client<RotateControl>();
        var capital = Battle.Player.Capital;
        var start = ScreenPoint(capital);

        // Free already, and freed once more: one lock leaves it following drags, a second holds it.
        Battle.Do(control.EnableUserInput);
        Battle.Do(control.DisableUserInput);
        Drag(start);
        Assert.True(Vector2.Distance(start, ScreenPoint(capital)) > 5);

        Battle.Do(control.DisableUserInput);
        // Lets the coasting from the previous drag die away. Otherwise the globe would still be
        // moving while locked, and the capital's place on the screen could not be compared.
        Game.RunFor(3);
        start = ScreenPoint(capital);
        Drag(start);
        Assert.Equal(0, Vector2.Distance(start, ScreenPoint(capital)), 0.01f);

        // One freeing undoes the one lock that was holding it, so the same drag moves the capital
        // again.
        Battle.Do(control.EnableUserInput);
        Drag(start);
        Assert.True(Vector2.Distance(start, ScreenPoint(capital)) > 5);

        // Two moves, so that there is a real movement with the pointer down, and then a release,
        // which may leave the globe coasting.
        void Drag(Vector2 from)
        {
            Game.Ui.MoveTo(from);
            Game.Ui.SetPressed(true);
            Game.Ui.MoveTo(from + new Vector2(20, 0));
            Game.Ui.MoveTo(from + new Vector2(40, 10));
            Game.Ui.SetPressed(false);
        }
    }

    [Fact]
    public void WhileACardIsHeldAPressOnTheGlobeHoldsItUntilTheReleaseAndOnceDisposedNothingDoes()
    {
        var control = Client<RotateControl>();
        var globe = ScreenPoint(Battle.Player.Capital);
        // Near the left edge of the window, level with the globe's centre, where the pointer is
        // beside the globe and not on it.
        var sky = new Vector2(4, Lens.WorldToScreenPoint(Vector3.Zero).Y);
        // True only if the control was disabled during the press and enabled again after the
        // release. A press that never held the globe gives false.
        bool HoldsWhilePressedAt(Vector2 point)
        {
            Game.Ui.MoveTo(point);
            Game.Ui.SetPressed(true);
            var isHeld = !control.IsEnabled;
            Game.Ui.SetPressed(false);
            return isHeld && control.IsEnabled;
        }

        // Without a card in hand a press on the globe must leave it free, since this is how it is
        // dragged.
        Assert.False(HoldsWhilePressedAt(globe));
        TakeUp("settler");
        Game.Ui.MoveTo(sky);
        // The cursor's globe position is zero when it misses the globe, which confirms that the
        // chosen point really is sky.
        Assert.Equal(Vector3.Zero, Game.Resolve<InputManager>().CursorGlobePosition());
        Assert.False(HoldsWhilePressedAt(sky));
        Assert.True(HoldsWhilePressedAt(globe));

        // Taking up a second card keeps the press on the globe holding it.
        TakeUp("depot");
        Game.Ui.MoveTo(globe);
        Game.Ui.SetPressed(true);
        TakeUp("settler");
        Assert.False(control.IsEnabled);
        Game.Ui.SetPressed(false);
        Assert.True(control.IsEnabled);

        TakeUp("depot");
        // With a card still held, a press would normally hold the globe; after Dispose it no
        // longer reacts to that, nor does it follow drags.
        Battle.Do(control.Dispose);
        Assert.False(HoldsWhilePressedAt(globe));
        Assert.False(control.FollowsDrags);
    }

    [Fact]
    public void AnAnimatedTurnThatEndsAfterTheMatchHandsTheGlobeBackToTheDrags()
    {
        var control = Client<RotateControl>();
        Assert.True(control.IsRunning);
        Battle.Player.GiveUp();
        // The end of the match stops the drag control. The animated turn below starts it again,
        // but only on completion: it is still stopped right after the call.
        Battle.RunFor(1);
        Assert.False(control.IsRunning);

        Battle.Do(() => Movement.CameraLookAt(Battle.NeutralLand.PlacementPoint, time: 0.5f));
        Assert.False(control.IsRunning);
        Game.RunFor(0.6f);
        Assert.True(control.IsRunning);
    }

    [Fact]
    public void TheTurnKeysLeaveTheGlobeWhereItIsWhileTheOverbuildPromptSteersByThem()
    {
        var tile = Battle.OwnLand;
        // The unit already standing on the tile is what makes the tap with a card lead to the
        // overbuild prompt.
        Battle.Spawn("settler", tile);
        Game.Ui.Press(Key.Digit1);
        Tap(tile);
        Assert.IsType<OverbuildState>(InputState);

        var before = Movement.Transform.Rotation;
        // The key belongs to the prompt here. A full second is run because a turn might only build
        // up over several frames.
        Game.Ui.Press(Key.Left);
        Game.RunFor(1);
        Assert.Equal(0, Rotations.Angle(before, Movement.Transform.Rotation), 0.01f);
        Assert.IsType<OverbuildState>(InputState);
    }

    [Fact]
    public void UnderADialogTheKeysSteerTheDialogAndLeaveTheGlobeAndTheHandAlone()
    {
        Game.Ui.Press(Key.Escape);
        Game.WaitFor(UIStateID.GiveUp);
        // Lets the dialog finish appearing before the keys are pressed, so that they arrive while
        // it is in front.
        Game.RunFor(0.5f);

        var before = Movement.Transform.Rotation;
        // Keys with a meaning in the match: Left and Right would turn the globe, and the others
        // must not take up a card either, which Idle confirms.
        foreach (var key in new[] { Key.Left, Key.Right, Key.Digit1, Key.C })
            Game.Ui.Press(key);
        Game.RunFor(1);
        Assert.Equal(0, Rotations.Angle(before, Movement.Transform.Rotation), 0.01f);
        Assert.IsType<Idle>(InputState);
        Assert.Equal(UIStateID.GiveUp, Game.Screens.CurrentState);
    }

    [Fact]
    public void TurnsOfAnyLengthHandTheGlobeBack()
    {
        var control = Client<RotateControl>();
        // A turn of no length must be over within the call itself. No frame is run before the
        // check, so a control left disabled until the next update would fail.
        Battle.Do(() => Movement.CameraLookAt(Battle.Player.Capital.PlacementPoint, time: 0));
        Assert.True(control.IsEnabled);

        Battle.Do(() => Movement.CameraLookAt(Battle.NeutralLand.PlacementPoint, time: 2));
        // Started while the two-second turn is still running. It replaces that one, so the control
        // has to be back after 1.1 seconds, when the first turn alone would still have held it.
        Battle.Do(() => Movement.RotateToEuler(new Vector3(80, 200, 0), time: 1));
        Assert.False(control.IsEnabled);
        Game.RunFor(1.1f);
        Assert.True(control.IsEnabled);
        // The pitch of 80 asked for lies beyond the tilt limit and ends at TiltRange, while the
        // yaw of 200 is reached in full.
        Assert.Equal(
            0,
            Rotations.Angle(
                Rotations.Euler(Client<GlobeRotationSettings>().TiltRange, 200, 0),
                Movement.Transform.Rotation
            ),
            0.01f
        );
    }

    [Fact]
    public void ATurnBlendsThePivotsRotationLinearlyIntoThatOfItsClampedAngles()
    {
        // Sets a known starting rotation without animation, so that both ends of the blend are
        // fixed.
        Battle.Do(() => Movement.RotateToEuler(new Vector3(10, 30, 0), time: 0));
        Game.Step();
        var start = Movement.Transform.Rotation;
        // The goal is clamped before the blend begins. Blending towards the raw angles and
        // clamping on the way would take another path.
        var end = Rotations.Euler(Client<RotateControl>().ClampEulerRotation(new Vector3(80, 200, 0)));

        Battle.Do(() => Movement.RotateToEuler(new Vector3(80, 200, 0), time: 1, Curve.Linear(0, 0, 1, 1)));
        Game.RunFor(0.5f);

        // Halfway, give or take a frame, and on the straight way between the two rotations.
        var shares = Enumerable.Range(0, 1001).Select(step => step / 1000f);
        var nearest = shares.MinBy(share =>
            Rotations.Angle(Quaternion.Lerp(start, end, share), Movement.Transform.Rotation)
        );
        Assert.InRange(nearest, 0.48f, 0.52f);
        Assert.InRange(Rotations.Angle(Quaternion.Lerp(start, end, nearest), Movement.Transform.Rotation), 0, 0.05f);
    }

    [Fact]
    public void DragsTiltTheGlobeNoFurtherThanItsTuningAllowsEitherWay()
    {
        var tilt = Client<GlobeRotationSettings>().TiltRange;
        foreach (var way in new[] { 1, -1 })
        {
            // Found anew for either direction, because the first drag has moved the capital on the
            // screen.
            var start = ScreenPoint(Battle.Player.Capital);
            Game.Ui.MoveTo(start);
            Game.Ui.SetPressed(true);
            // 300 pixels in 20 steps, enough to push against the limit, so the final pitch shows
            // the clamp and not the length of the drag.
            for (var step = 1; step <= 20; step++)
                Game.Ui.MoveTo(start + new Vector2(0, way * step * 15));
            Game.Ui.SetPressed(false);
            Game.Step(2);

            // DeltaAngle from 0 gives a signed pitch, so that 350 degrees is read as -10 and can
            // be compared with the negative limit.
            var pitch = Scalar.DeltaAngle(0, Client<RotateControl>().Transform.Rotation.ToEuler().X);
            Assert.Equal(way * tilt, pitch, 0.01f);
        }
    }

    [Fact]
    public void TheGlobeStaysClearOfTheHandInEveryWindow()
    {
        // Wide, square and upright windows, since either the width or the height can be the side
        // that limits the globe.
        foreach (
            var (width, height) in new[]
            {
                (1024, 600),
                (800, 600),
                (1920, 1080),
                (3440, 1440),
                (1024, 1024),
                (600, 1000),
            }
        )
        {
            Battle.Do(() => Game.Resolve<Viewport>().Resize(width, height));
            // The resize has to reach the layout and the camera before tiles are projected.
            Game.Step(2);
            // The box round the projected tile centres stands for the globe's outline on the
            // screen.
            var outline = Bounds.Around(Battle.Tiles.Select(tile => Lens.WorldToScreenPoint(tile.Position)));
            var ui = Game.Resolve<UiSystem>();
            // Screen y grows downwards, so the hand begins its scaled margin above the window's
            // bottom edge, and the globe's lowest point must stay above that, give or take a
            // pixel.
            var handTop = height - GlobeFraming.HandMarginAt(ui.SmallestTextSize) * ui.Scale;
            Assert.InRange(outline.Max.Y, 0, handTop + 1);
            Assert.InRange(outline.Min.X, 0, width);
            // Keeps the framing from meeting the other limits by shrinking the globe too far: at
            // 1920x1080 it must be more than 648 pixels high.
            Assert.True(outline.Size.Y > Math.Min(width, height) * 0.6f);
        }
    }

    [Fact]
    public void TheGlobeMakesRoomForALessonsPanelsAndComesBackWithoutThem()
    {
        // An 800x600 window, whose globe of radius 232 in the middle reaches under a panel on the left.
        var (width, centreY, radius, side) = (800f, 267f, 232f, 17f);
        // Its right edge is at 224, while the centred globe reaches left to 400 - 232 = 168, so
        // the two overlap by 56 pixels.
        var left = SKRect.Create(12, 112, 212, 170);
        var right = SKRect.Create(600, 58, 188, 80);

        // Clear returns the centre's x and the radius packed in a vector. Without panels the globe
        // stays centred at full size.
        Assert.Equal(new Vector2(400, radius), GlobeFraming.Clear(width, centreY, radius, side, []));

        foreach (SKRect[] panels in new[] { new[] { left }, new[] { left, right } })
        {
            var placed = GlobeFraming.Clear(width, centreY, radius, side, panels);
            // The globe may shrink, but to no less than half its radius, and it keeps the side
            // margin at both edges of the window.
            Assert.InRange(placed.Y, radius / 2, radius);
            Assert.InRange(placed.X - placed.Y, side - 0.01f, width);
            Assert.InRange(placed.X + placed.Y, 0, width - side + 0.01f);
            foreach (var panel in panels)
            {
                // Nearest point of the panel to the globe's centre, found by clamping the centre
                // into the rectangle. Its distance less the radius is the gap, which must be at
                // least RimShare of the full radius, even when the globe has been made smaller.
                var nearest = new Vector2(
                    Math.Clamp(placed.X, panel.Left, panel.Right),
                    Math.Clamp(centreY, panel.Top, panel.Bottom)
                );
                var clearance = Vector2.Distance(nearest, new Vector2(placed.X, centreY)) - placed.Y;
                Assert.True(clearance >= GlobeClearance.RimShare * radius - 0.01f, $"{clearance} from {panel}");
            }
        }
        // The left panel alone costs no size: there is room to move right, from 400 to past 224 +
        // 232 = 456, while the right margin allows a centre up to 800 - 17 - 232 = 551.
        Assert.Equal(radius, GlobeFraming.Clear(width, centreY, radius, side, [left]).Y, 0.5f);
    }
}
