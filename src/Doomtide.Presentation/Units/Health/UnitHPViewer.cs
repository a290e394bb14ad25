using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Painting;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Units.Health;

/// <summary>A unit with the reference hit points has a bar of the reference width, in interface units.</summary>
public sealed record HealthSettings(float ReferenceHP = 15, float ReferenceWidth = 200);

/// <summary>A health bar over a unit, as long as the unit is sturdy.</summary>
public sealed class UnitHPViewer : Widget
{
    private const float BarHeight = 7;
    private const float Frame = 2;

    private static readonly Color Fill = Palette.Mint;

    private readonly HealthSettings _settings;
    private readonly ComponentCanvasFollow _follower;

    internal UnitHPViewer(HealthSettings settings, UnitOverlay overlay)
    {
        (_settings, Height) = (settings, BarHeight);
        _follower = overlay.Pin(this, alphaBehindGlobe: 0.15f);
        _follower.ScreenOffset = new Vector2(0, -24);
    }

    /// <summary>The filled share, from 0 to 1.</summary>
    public float Value { get; private set; }

    public void SetValue(float value) => Value = Scalar.Clamp01(value);

    protected override int? PaintState => HashCode.Combine(Value);

    protected override float PaintReach => Frame;

    protected override void OnPaint(Painter painter)
    {
        var (canvas, width) = (painter.Canvas, Size.X);
        canvas.DrawRoundRect(SKRect.Inflate(Bounds, Frame, Frame), Frame, Frame, painter.Fill(Palette.Ink));
        canvas.DrawRect(Bounds, painter.Fill(Palette.Track));
        canvas.DrawRect(0, 0, width * Value, BarHeight, painter.Fill(Fill));
        canvas.DrawRect(0, 0, width * Value, BarHeight * 0.4f, painter.Fill(Fill.Lighter(0.45f)));
    }

    /// <summary>Hands out bars on the unit overlay, sized for a unit's hit points and following a point of it.</summary>
    public sealed class Pool(HealthSettings settings, UnitOverlay overlay, HPViewerFactory factory)
    {
        private readonly Stack<UnitHPViewer> _idle = [];

        /// <param name="positionOffset">World units along the followed transform's own axes.</param>
        public UnitHPViewer Spawn(float totalHP, Vector3 positionOffset, Transform follow)
        {
            if (!_idle.TryPop(out var bar))
                bar = factory.Create();

            // Sized once: a later change of the maximum, such as a shield's, leaves the bar as it is.
            var width = settings.ReferenceWidth * (totalHP / settings.ReferenceHP);
            bar.Width = width;
            bar._follower.Attach(follow, positionOffset, new Vector2(width, BarHeight));
            bar.Value = 0;
            overlay.Root.Add(bar);
            return bar;
        }

        public void Despawn(UnitHPViewer bar)
        {
            if (bar.Parent is null)
                return;
            bar.RemoveFromParent();
            _idle.Push(bar);
        }
    }
}

/// <summary>Makes the health bars of a client's match, each pinned to the unit overlay.</summary>
public sealed class HPViewerFactory(HealthSettings settings, UnitOverlay overlay)
{
    public UnitHPViewer Create() => new(settings, overlay);
}
