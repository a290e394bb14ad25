using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Placement;

/// <summary>
/// Keeps the middle of a widget over an object of the world, and within an area of the window. Near the right or the
/// bottom of that area the widget is mirrored, so that what it holds out to one side comes to the other.
/// Sizes are in interface units, y down. It moves the widget on the late-update loop, after the objects have moved,
/// from its attaching until the widget is taken off its layer; while the match is paused it stands.
/// </summary>
public sealed class ComponentCanvasFollow(LateUpdateLoopManager lateLoop, CorvCameraSystem cameras)
    : WidgetBehaviour,
        ILateUpdateable
{
    private readonly float _aspectRatio = UiSystem.ReferenceSize.X / UiSystem.ReferenceSize.Y;
    private Vector3 _positionOffset;

    public Transform? Follow { get; private set; }

    /// <summary>The corners of the allowed area, in shares of the window from its top left.</summary>
    public Vector2 MinLimit { get; init; } = Vector2.Zero;

    /// <inheritdoc cref="MinLimit"/>
    public Vector2 MaxLimit { get; init; } = Vector2.One;

    /// <summary>Narrows the allowed area across a window wider than the reference, or from top to bottom of a taller one.</summary>
    public bool KeepAspectRatio { get; init; }

    /// <summary>Shown while the object lies beyond the left or the right limit.</summary>
    public Widget? OffScreenIndicator { get; init; }

    /// <summary>How far the widget reaches right of and below the point, for mirroring it in time.</summary>
    public Vector2 ElementSize { get; private set; }

    /// <param name="follow">The object to stay over.</param>
    /// <param name="positionOffset">World units along that object's own axes.</param>
    /// <param name="elementSize">See <see cref="ElementSize"/>.</param>
    public void Attach(Transform follow, Vector3 positionOffset = default, Vector2 elementSize = default)
    {
        (Follow, _positionOffset, ElementSize) = (follow, positionOffset, elementSize);
        lateLoop.Subscribe(this, 0, isPausable: true);
    }

    /// <summary>The allowed area in a window of this size, as shares of it.</summary>
    public (Vector2 Min, Vector2 Max) LimitsFor(Vector2 window)
    {
        var (min, max) = (MinLimit, MaxLimit);
        if (!KeepAspectRatio || window.Y <= 0)
            return (min, max);

        var c = window.X / window.Y / _aspectRatio;
        var narrowing = c > 1 ? new Vector2((1 - 1 / c) * 0.25f, 0) : new Vector2(0, (1 - c) * 0.25f);
        return (min + narrowing, max - narrowing);
    }

    protected override void OnAttached()
    {
        Widget.At(Anchor.TopLeft);
        OffScreenIndicator?.Visible = false;
    }

    protected override void OnShown()
    {
        if (Follow is not null)
            lateLoop.Subscribe(this, 0, isPausable: true);
    }

    /// <summary>
    /// A widget taken off its layer forgets what it followed. One whose layer is only hidden for a while keeps it, and
    /// goes on following once it is shown again.
    /// </summary>
    protected override void OnHidden()
    {
        lateLoop.Unsubscribe(this, 0);
        if (Widget.Canvas is null)
            Follow = null;
    }

    public void OnLateUpdate()
    {
        if (Follow is null || Widget.Canvas?.Ui is not { } ui || cameras.LatestCamera is not { } camera)
            return;

        var world = Follow.Position + Follow.TransformDirection(_positionOffset);
        var point = camera.CameraRef.WorldToScreenPoint(world).AsVector2() / ui.Scale;
        var window = ui.Size;
        var (min, max) = LimitsFor(window);
        var share = point / window;
        var reach = ElementSize / window;
        Widget.Flip = new(share.X > max.X - reach.X ? -1 : 1, share.Y > max.Y - reach.Y ? -1 : 1);

        var allowed = Vector2.Clamp(point, min * window, max * window);
        var isOffScreen = allowed.X != point.X;
        if (OffScreenIndicator is { } indicator && indicator.Visible != isOffScreen)
            indicator.Visible = isOffScreen;
        Widget.Offset = allowed - Widget.Measure(window) / 2;
    }
}
