using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Units.Health;

/// <summary>A unit with the reference hit points has a bar of the reference width, in interface units.</summary>
public sealed record HealthSettings(float ReferenceHP = 15, float ReferenceWidth = 200);

/// <summary>A health bar, as long as its unit is sturdy. What a hit has taken lingers in white for a moment.</summary>
public sealed class UnitHPViewer : Widget
{
    private const float BarHeight = 7;
    private const float Frame = 2;
    private const float HitpointsPerNotch = 20;
    private const float DrainPerSecond = 0.6f;

    private readonly HealthSettings _settings;
    private float _notchShare;
    private float _lingering;

    public UnitHPViewer(HealthSettings settings)
    {
        (_settings, Height) = (settings, BarHeight);
        OffScreenIndicator = Add(Kit.Icon("triangle-alert", 20).Floating(Anchor.Top, 0, -26).Hidden());
    }

    public Widget OffScreenIndicator { get; }

    public Color Color { get; set; }

    /// <summary>The filled share, from 0 to 1.</summary>
    public float Value { get; private set; }

    public void Reinitialize(float totalHP)
    {
        Width = _settings.ReferenceWidth * totalHP / _settings.ReferenceHP;
        (_notchShare, _lingering) = (HitpointsPerNotch / totalHP, 1);
    }

    public void SetValue(float value) => Value = Scalar.Clamp01(value);

    protected override void OnUpdate(IClock clock) =>
        _lingering = Math.Max(Value, _lingering - DrainPerSecond * clock.DeltaTime);

    protected override int? PaintState => HashCode.Combine(Color, Value, _lingering, _notchShare);

    protected override float PaintReach => Frame;

    protected override void OnPaint(Painter painter)
    {
        var (canvas, width) = (painter.Canvas, Size.X);
        canvas.DrawRoundRect(SKRect.Inflate(Bounds, Frame, Frame), Frame, Frame, painter.Fill(Palette.Ink));
        canvas.DrawRect(Bounds, painter.Fill(Palette.Track));
        canvas.DrawRect(0, 0, width * _lingering, BarHeight, painter.Fill(Palette.Text));
        canvas.DrawRect(0, 0, width * Value, BarHeight, painter.Fill(Color));
        canvas.DrawRect(0, 0, width * Value, BarHeight * 0.4f, painter.Fill(Color.Lighter(0.45f)));
        for (var notch = _notchShare; notch < 0.98f; notch += _notchShare)
            canvas.DrawRect(width * notch - 0.75f, 0, 1.5f, BarHeight, painter.Fill(Palette.Ink));
    }
}
