using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Tests.Placement;

public sealed class ComponentCanvasFollowTests
{
    [Theory]
    // Left of the area: held on its edge, with the indicator out.
    [InlineData(1920, 0.01f, 0.5f, 0.05f, 0.5f, true, 1, 1)]
    // Below the area: held on its edge, flipped upwards, with no indicator.
    [InlineData(1920, 0.5f, 0.99f, 0.5f, 0.95f, false, 1, -1)]
    // Within its own width of the right edge: mirrored, where it is.
    [InlineData(1920, 0.9f, 0.5f, 0.9f, 0.5f, false, -1, 1)]
    // A window twice as wide as the reference for its height narrows the area by an eighth on either side.
    [InlineData(3840, 0.1f, 0.5f, 0.175f, 0.5f, true, 1, 1)]
    public void TheWidgetStaysInItsAreaAndTurnsAwayFromTheEdgesThatItWouldCross(
        int width,
        float x,
        float y,
        float placedX,
        float placedY,
        bool isIndicated,
        float flipX,
        float flipY
    )
    {
        var indicator = new Widget().Hidden();
        var widget = new Widget().Sized(20).Containing(indicator);
        using var stage = new UiStage(widget);
        stage.Host.Game.Viewport.Resize(width, 1080);
        var follower = widget.AddBehaviour(
            new ComponentCanvasFollow(
                stage.Host.Resolve<LateUpdateLoopManager>(),
                stage.Host.Resolve<CorvCameraSystem>()
            )
            {
                MinLimit = new Vector2(0.05f),
                MaxLimit = new Vector2(0.95f),
                KeepAspectRatio = true,
                OffScreenIndicator = indicator,
            }
        );
        var camera = stage.Spawn(o =>
        {
            o.Add<Camera>();
            return o.Add<CorvCamera>();
        });
        var window = new Vector2(width, 1080);
        var ray = camera.CameraRef.ScreenPointToRay(new Vector2(x, y) * window);
        var target = stage.Spawn(o => o.At(ray.GetPoint(100)).Transform);

        follower.Attach(target, elementSize: new(0.15f * width, 10));
        stage.Host.Step(2);

        var placed = widget.ScreenCenter / window;
        Assert.Equal(placedX, placed.X, 0.002f);
        Assert.Equal(placedY, placed.Y, 0.002f);
        Assert.Equal((isIndicated, new Vector2(flipX, flipY)), (indicator.Visible, widget.Flip));
    }
}
