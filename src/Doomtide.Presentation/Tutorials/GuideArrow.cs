/*
 * Draws an arrow pointing down as a child widget that slides within a fixed square, so that an
 * owner can place and turn the whole without disturbing the bob.
 */
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Tutorials;

/// <summary>A bobbing arrow whose tip is the middle of its lower edge.</summary>
public sealed class GuideArrow : Widget
{
    public const float Side = 54;

    /// <summary>How far the arrow bobs back from its tip.</summary>
    public const float Bob = 14;

    private readonly Widget _head;

    public GuideArrow()
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        this.Sized(Side);
        _head = Add(new Widget().Surfaced(Arrowhead, SurfaceStyle.Primary with { Glow = Palette.Ink.WithAlpha(0.8f) }));
    }

    /// <summary>
    /// The absolute sine keeps the offset between 0 and -14, so the head only backs away from its
    /// tip and returns about every 0.79 seconds.
    /// </summary>
    private void OnFrame(IClock clock) => _head.Offset = new(0, -Bob * MathF.Abs(MathF.Sin(clock.Time * 4)));

    private static SKPoint[] Arrowhead(SKRect box)
    {
        // A box 54 wide and high gives a shaft 21.6 wide and shoulders 22.68 below the top.
        var (shaft, shoulder) = (box.Width * 0.2f, box.Top + box.Height * 0.42f);
        return
        [
            new(box.MidX - shaft, box.Top),
            new(box.MidX + shaft, box.Top),
            new(box.MidX + shaft, shoulder),
            new(box.Right, shoulder),
            new(box.MidX, box.Bottom),
            new(box.Left, shoulder),
            new(box.MidX - shaft, shoulder),
        ];
    }
}
