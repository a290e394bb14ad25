using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Painting;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>Tints the window's rim while the player holds an orbital strike.</summary>
public sealed class OrbitalUiHighlight(SelectedObject selection) : Widget, IDisposable
{
    private const float ShowTime = 0.2f;
    private const float HideTime = 0.1f;

    private readonly SKShader _rim = SKShader.CreateRadialGradient(
        new SKPoint(0.5f, 0.5f),
        0.72f,
        [Palette.Violet.WithAlpha(0).ToSkia(), Palette.Violet.Darker(0.25f).WithAlpha(0.5f).ToSkia()],
        [0.55f, 1],
        SKShaderTileMode.Clamp
    );

    /// <summary>From 0, unseen, to 1.</summary>
    public float Strength { get; private set; }

    public void Dispose() => _rim.Dispose();

    protected override void OnUpdate(IClock clock)
    {
        var rate = selection.SelectedCardType == CardType.OrbitalStrike ? 1 / ShowTime : -1 / HideTime;
        Strength = Scalar.Clamp01(Strength + rate * clock.UnscaledDeltaTime);
    }

    protected override int? PaintState => Strength.GetHashCode();

    protected override void OnPaint(Painter painter)
    {
        if (Strength == 0)
            return;
        painter.Canvas.Save();
        painter.Canvas.Scale(Size.X, Size.Y);
        painter.Canvas.DrawRect(0, 0, 1, 1, painter.Fill(_rim, Strength));
        painter.Canvas.Restore();
    }
}
