using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Ui.Texts;

namespace Corvane.Engine.Ui;

/// <summary>
/// Covers the window as the picture of one camera: it shows, and takes the pointer, only while that camera is the one
/// in front, so that a camera stacked above covers it as it covers that camera's world.
/// </summary>
public sealed class CameraCanvas(UiSystem ui, CorvCameraSystem cameras, ILabelLocalizer? localizer = null)
    : Canvas(ui, localizer)
{
    /// <summary>The camera whose picture this is; without one the canvas shows nothing.</summary>
    public CorvCamera? WorldCamera { get; set; }

    public bool IsInFront => WorldCamera is { IsDestroyed: false } camera && cameras.LatestCamera == camera;

    protected override Matrix3x2 Place()
    {
        var toScreen = base.Place();
        return IsInFront ? toScreen : default;
    }
}
