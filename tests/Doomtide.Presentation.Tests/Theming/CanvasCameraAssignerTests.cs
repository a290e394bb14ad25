/*
 * Checks which camera CanvasCameraAssigner gives to a canvas, depending on whether cameras exist
 * when the canvas starts and on AlwaysLatest. Both tests spawn a canvas with the assigner on a
 * UiStage, step once so that it can choose, then add cameras and read WorldCamera.
 */
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Presentation.Tests.Theming;

public sealed class CanvasCameraAssignerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACanvasTakesTheCameraInFrontAndFollowsLaterOnesOnlyWhenSetTo(bool alwaysLatest)
    {
        using var stage = new UiStage();
        var first = Camera(stage);
        var canvas = stage.Spawn(o =>
        {
            var canvas = o.Add<CameraCanvas>();
            o.Add(
                (CameraCanvas own, CorvCameraSystem cameras) =>
                    new CanvasCameraAssigner(own, cameras) { AlwaysLatest = alwaysLatest }
            );
            return canvas;
        });
        stage.Host.Step();
        Assert.Same(first, canvas.WorldCamera);

        var second = Camera(stage);
        // The test takes no step of its own after adding the camera, so the change must not wait
        // for one.
        Assert.Same(alwaysLatest ? second : first, canvas.WorldCamera);
    }

    [Fact]
    public void ACanvasThatStartsWithoutACameraTakesTheFirstThatComesAndNoMore()
    {
        using var stage = new UiStage();
        var canvas = stage.Spawn(o =>
        {
            var canvas = o.Add<CameraCanvas>();
            o.Add((CameraCanvas own, CorvCameraSystem cameras) => new CanvasCameraAssigner(own, cameras));
            return canvas;
        });
        stage.Host.Step();
        Assert.Null(canvas.WorldCamera);

        var first = Camera(stage);
        // With AlwaysLatest left unset, this second camera must not replace the first.
        Camera(stage);
        Assert.Same(first, canvas.WorldCamera);
    }

    /// <summary>
    /// Shares its name with the component type: Camera(stage) calls this method, while
    /// Add&lt;Camera&gt;() names the type.
    /// </summary>
    private static CorvCamera Camera(UiStage stage) =>
        stage.Spawn(o =>
        {
            o.Add<Camera>();
            return o.Add<CorvCamera>();
        });
}
