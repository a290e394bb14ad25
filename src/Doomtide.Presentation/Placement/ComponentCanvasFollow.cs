using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;

namespace Doomtide.Presentation.Placement;

/// <summary>Keeps the middle of a widget over an object of the world, and within the window.</summary>
public sealed class ComponentCanvasFollow(CorvCameraSystem cameras) : WidgetBehaviour
{
    private Vector3 _positionOffset;

    public Transform? Follow { get; private set; }

    /// <summary>Interface units from the projected point, y down.</summary>
    public Vector2 ScreenOffset { get; set; }

    /// <summary>The corners of the allowed area, in shares of the window.</summary>
    public Vector2 MinLimit { get; init; } = Vector2.Zero;

    /// <inheritdoc cref="MinLimit"/>
    public Vector2 MaxLimit { get; init; } = Vector2.One;

    /// <summary>Shown while the object lies beyond the left or the right limit.</summary>
    public Widget? OffScreenIndicator { get; init; }

    /// <param name="follow">The object to stay over.</param>
    /// <param name="positionOffset">World units along that object's own axes.</param>
    public void Attach(Transform follow, Vector3 positionOffset = default) =>
        (Follow, _positionOffset) = (follow, positionOffset);

    protected override void OnAttached() => Widget.At(Anchor.TopLeft);

    protected override void OnUpdate(IClock clock)
    {
        if (Follow is null || Widget.Canvas?.Ui is not { } ui || cameras.LatestCamera is not { } camera)
            return;

        var world = Follow.Position + Follow.TransformDirection(_positionOffset);
        var point = camera.CameraRef.WorldToScreenPoint(world).AsVector2() / ui.Scale + ScreenOffset;
        var allowed = Vector2.Clamp(point, MinLimit * ui.Size, MaxLimit * ui.Size);
        OffScreenIndicator?.Visible = allowed.X != point.X;
        Widget.Offset = allowed - Widget.Measure(ui.Size) / 2;
    }
}
