using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Hud.Hand;
using SkiaSharp;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>
/// Keeps the match's globe as large as it can be between the phase bar and the hand, in any window. While a panel of
/// <see cref="GlobeClearance"/> is shown, the globe moves aside, and shrinks if it must, so that it lies clear of it.
/// </summary>
public sealed class GlobeFraming(
    Camera camera,
    Viewport viewport,
    UiSystem ui,
    GlobeClearance clearance,
    IClock clock,
    LateUpdateLoopManager lateLoop
) : Component, ILateUpdateable
{
    /// <summary>What the phase bar takes of the window, in units of the interface.</summary>
    public const float TopMargin = 84;

    /// <summary>What the hand takes of the window at its usual size, in units of the interface.</summary>
    public const float BottomMargin = 240;

    private const float SideMargin = 40;

    /// <summary>How many places across the window are tried for the globe's centre.</summary>
    private const int Places = 48;

    /// <summary>How quickly the globe moves to its new place, per second.</summary>
    private const float Rate = 6;

    private readonly SKRect[] _panels = new SKRect[8];
    private Vector2 _aside;

    /// <summary>The globe's radius on screen while the camera is not zoomed.</summary>
    public float RadiusInPixels => Math.Max(1, Math.Min(FreeHeight, viewport.Width - 2 * SideMargin * ui.Scale) / 2);

    /// <summary>Where the globe's centre stands across the window, and its radius, in pixels, as now framed.</summary>
    public (float X, float Radius) Placement { get; private set; }

    private float FreeHeight => viewport.Height - (TopMargin + HandMarginAt(ui.SmallestTextSize)) * ui.Scale;

    private float CentreY => TopMargin * ui.Scale + FreeHeight / 2;

    /// <summary>
    /// What the hand takes of the window, in units of the interface, at a smallest text size: more where it widens for
    /// its names.
    /// </summary>
    public static float HandMarginAt(float smallestTextSize) =>
        BottomMargin + HandSystemUI.ExtraHeightAt(smallestTextSize);

    public void OnLateUpdate() => Frame(clock.UnscaledDeltaTime);

    protected override void OnEnable()
    {
        lateLoop.Subscribe(this, 0, isPausable: false);
        Frame(0);
    }

    // The move aside eases as a share of the window and of the radius, so that a resize is followed at once.
    private void Frame(float deltaTime)
    {
        var (width, radius) = ((float)viewport.Width, RadiusInPixels);
        var target = ClearPlace();
        var aside = new Vector2((target.X - width / 2) / width, target.Y / radius);
        _aside =
            deltaTime <= 0 || _aside.Y <= 0
                ? aside
                : new(
                    Easing.Approach(_aside.X, aside.X, deltaTime, Rate),
                    Easing.Approach(_aside.Y, aside.Y, deltaTime, Rate)
                );
        Placement = (width / 2 + _aside.X * width, _aside.Y * radius);
        camera.FrameGlobe(
            new Vector2(Placement.X / width, CentreY / viewport.Height),
            2 * Placement.Radius / viewport.Height
        );
    }

    private Vector2 ClearPlace()
    {
        var count = clearance.ShownBoxes(_panels);
        return Clear(viewport.Width, CentreY, RadiusInPixels, SideMargin * ui.Scale, _panels.AsSpan(0, count));
    }

    /// <summary>
    /// Where the globe's centre stands across a window, and its radius, so that it is as large as it can be, up to the
    /// given radius, and clear of every panel; of equal places, the one nearest the middle. All in pixels.
    /// </summary>
    public static Vector2 Clear(float width, float centreY, float radius, float side, ReadOnlySpan<SKRect> panels)
    {
        if (panels.IsEmpty)
            return new(width / 2, radius);

        var (left, right, gap) = (side, width - side, GlobeClearance.RimShare * radius);
        var best = new Vector2(width / 2, RadiusAt(width / 2, panels));
        for (var i = 0; i <= Places; i++)
        {
            var x = float.Lerp(left, right, i / (float)Places);
            var fits = RadiusAt(x, panels);
            var isNearer = MathF.Abs(x - width / 2) < MathF.Abs(best.X - width / 2);
            if (fits > best.Y + 0.5f || MathF.Abs(fits - best.Y) <= 0.5f && isNearer)
                best = new(x, fits);
        }
        return best with { Y = Math.Max(best.Y, radius / 2) };

        float RadiusAt(float x, ReadOnlySpan<SKRect> boxes)
        {
            var fits = Math.Min(radius, Math.Min(x - left, right - x));
            var centre = new Vector2(x, centreY);
            foreach (var box in boxes)
            {
                var nearest = new Vector2(Math.Clamp(x, box.Left, box.Right), Math.Clamp(centreY, box.Top, box.Bottom));
                fits = Math.Min(fits, Vector2.Distance(nearest, centre) - gap);
            }
            return fits;
        }
    }

    protected override void OnDisable() => lateLoop.Unsubscribe(this);
}
