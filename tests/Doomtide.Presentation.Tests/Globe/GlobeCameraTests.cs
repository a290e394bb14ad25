using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Ui;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Cameras;

namespace Doomtide.Presentation.Tests.Globe;

public sealed class GlobeCameraTests : GlobeTable
{
    private CameraMovement Movement => Client<CameraMovement>();

    private float DegreesTo(Tile tile) => Vectors.Angle(Lens.Transform.Position, tile.PlacementPoint);

    [Fact]
    public void TheOpeningEndsOverTheCapitalAndTheEndingCirclesTheEquator()
    {
        Assert.Equal(0, DegreesTo(Battle.Player.Capital), 0.1f);
        Assert.Equal(GlobeLens.Distance, Lens.Transform.Position.Length(), 0.01f);

        Battle.Player.GiveUp();
        Battle.RunFor(11);
        var before = Lens.Transform.Position;
        Battle.RunFor(1);
        Assert.Equal(0, before.Y, 0.01f);
        Assert.Equal(5, Vectors.Angle(before, Lens.Transform.Position), 0.2f);
        Assert.True(before.Length() > GlobeLens.Distance);
    }

    [Fact]
    public void ADragTurnsByItsPixelsAndCoastsOnItsLastFrameUntilAStillFingerStopsIt()
    {
        var sensitivity = Client<GlobeRotationSettings>().Sensitivity.X;
        var momentum = Client<GlobeRotationSettings>().MomentumMultiplier.X;
        var start = ScreenPoint(Battle.Player.Capital);
        Game.Ui.MoveTo(start);
        Game.Ui.SetPressed(true);
        Game.Ui.MoveTo(start + new Vector2(20, 0));

        var before = Yaw();
        Game.Ui.MoveTo(start + new Vector2(50, 0));
        Assert.Equal(30 * sensitivity, Scalar.DeltaAngle(before, Yaw()), 0.01f);
        Game.Ui.MoveTo(start + new Vector2(50, 0));
        before = Yaw();
        Game.Step(10);
        Assert.Equal(before, Yaw(), 0.001f);

        Game.Ui.MoveTo(start + new Vector2(60, 0));
        before = Yaw();
        Game.Ui.SetPressed(false);
        Game.RunFor(3);
        Assert.Equal(10 * sensitivity * momentum / (1 - momentum), Scalar.DeltaAngle(before, Yaw()), 0.05f);

        float Yaw() => Client<RotateControl>().Transform.Rotation.ToEuler().Y;
    }

    [Fact]
    public void OneLockHoldsTheGlobeHoweverOftenItWasFreed()
    {
        var control = Client<RotateControl>();
        Battle.Do(control.EnableUserInput);
        Battle.Do(control.EnableUserInput);
        Battle.Do(control.DisableUserInput);
        var capital = Battle.Player.Capital;
        var start = ScreenPoint(capital);
        Drag(start);
        Assert.Equal(0, Vector2.Distance(start, ScreenPoint(capital)), 0.01f);

        Battle.Do(control.EnableUserInput);
        Drag(start);
        Assert.True(Vector2.Distance(start, ScreenPoint(capital)) > 5);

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
    public void TurnsOfAnyLengthHandTheGlobeBack()
    {
        var control = Client<RotateControl>();
        Battle.Do(() => Movement.CameraLookAt(Battle.Player.Capital.PlacementPoint, time: 0));
        Assert.True(control.IsEnabled);

        Battle.Do(() => Movement.CameraLookAt(Battle.NeutralLand.PlacementPoint, time: 2));
        Battle.Do(() => Movement.RotateToEuler(new Vector3(80, 200, 0), time: 1));
        Assert.False(control.IsEnabled);
        Game.RunFor(1.1f);
        Assert.True(control.IsEnabled);
        Assert.Equal(
            0,
            Rotations.Angle(Rotations.Euler(RotateControl.TiltRange, 200, 0), Movement.Transform.Rotation),
            0.01f
        );
    }

    [Fact]
    public void TheGlobeStaysClearOfTheHandInEveryWindow()
    {
        foreach (var (width, height) in new[] { (1024, 600), (1920, 1080), (3440, 1440), (1024, 1024), (600, 1000) })
        {
            Battle.Do(() => Game.Resolve<Viewport>().Resize(width, height));
            Game.Step(2);
            var outline = Bounds.Around(Battle.Tiles.Select(tile => Lens.WorldToScreenPoint(tile.Position)));
            var handTop = height - GlobeFraming.BottomMargin * Game.Resolve<UiSystem>().Scale;
            Assert.InRange(outline.Max.Y, 0, handTop + 1);
            Assert.InRange(outline.Min.X, 0, width);
            Assert.True(outline.Size.Y > Math.Min(width, height) * 0.6f);
        }
    }
}
