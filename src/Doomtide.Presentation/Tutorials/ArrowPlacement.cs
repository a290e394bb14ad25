using SkiaSharp;

namespace Doomtide.Presentation.Tutorials;

/// <summary>The side of what it points at on which an arrow stands.</summary>
public enum ArrowSide
{
    Above,
    Below,
    Left,
    Right,
}

/// <summary>
/// Where an arrow stands: on which side, slid how far along it as a share of its length, and with its tip at which
/// point, in window pixels.
/// </summary>
public readonly record struct ArrowStand(ArrowSide Side, float Slide, SKPoint Tip)
{
    /// <summary>Degrees clockwise from an arrow that points down.</summary>
    public float Rotation =>
        Side switch
        {
            ArrowSide.Below => 180,
            ArrowSide.Left => -90,
            ArrowSide.Right => 90,
            _ => 0,
        };

    /// <summary>The way from the tip back to the tail.</summary>
    public SKPoint Back =>
        Side switch
        {
            ArrowSide.Below => new(0, 1),
            ArrowSide.Left => new(-1, 0),
            ArrowSide.Right => new(1, 0),
            _ => new(0, -1),
        };

    /// <summary>The middle of an arrow of the given side, in pixels.</summary>
    public SKPoint Centre(float side) => Tip + new SKPoint(Back.X * side / 2, Back.Y * side / 2);

    /// <summary>All that the arrow covers as it bobs back from its tip by up to <paramref name="bob"/> pixels.</summary>
    public SKRect Reach(float side, float bob)
    {
        var (back, length) = (Back, side + bob);
        var tail = Tip + new SKPoint(back.X * length, back.Y * length);
        var (across, half) = (new SKPoint(Math.Abs(back.Y), Math.Abs(back.X)), side / 2);
        return new SKRect(
            Math.Min(Tip.X, tail.X) - across.X * half,
            Math.Min(Tip.Y, tail.Y) - across.Y * half,
            Math.Max(Tip.X, tail.X) + across.X * half,
            Math.Max(Tip.Y, tail.Y) + across.Y * half
        );
    }
}

/// <summary>
/// Chooses where beside a box an arrow hides least of what must stay in sight, all in window pixels: on the first side
/// in order from which it hides nothing, in line with the point that it aims at or else slid along that side.
/// </summary>
public static class ArrowPlacement
{
    /// <summary>How much worse a pixel of the arrow off the window is than one over something in sight.</summary>
    private const float OffScreenWeight = 4;

    /// <summary>How far beyond an arrow a place other than its current one must be clear, in arrow sides.</summary>
    private const float Margin = 0.25f;

    /// <summary>The shifts of the tip along a side, as shares of the side's length, from the best to the worst.</summary>
    private static readonly float[] Slides = [0, -0.25f, 0.25f, -0.4f, 0.4f];

    /// <param name="keep">What the arrow points at, with all of it that must stay in sight around it.</param>
    /// <param name="aim">The point pointed at: the tip lines up with it across the side unless it slides.</param>
    /// <param name="order">The sides in the order of preference.</param>
    /// <param name="current">Where the arrow stands now, if anywhere.</param>
    /// <param name="sights">What else must stay in sight.</param>
    /// <param name="screen">The window.</param>
    /// <param name="look">The arrow's size, bob and gap, in pixels.</param>
    public static ArrowStand Choose(
        SKRect keep,
        SKPoint aim,
        ReadOnlySpan<ArrowSide> order,
        ArrowStand? current,
        IReadOnlyList<SKRect> sights,
        SKRect screen,
        ArrowLook look
    )
    {
        var (best, least) = (Stand(order[0], 0, keep, aim, look), float.MaxValue);
        foreach (var side in order)
        {
            foreach (var slide in Slides)
            {
                var stand = Stand(side, slide, keep, aim, look);
                var hidden = Hidden(stand, sights, screen, look, 0);
                if (hidden < least)
                    (best, least) = (stand, hidden);
                if (hidden == 0)
                    return Settle(stand);
            }
        }
        return best;

        // A better place than the current one has to be clear by a margin, so that the arrow does not flit between
        // two places as something passes by the edge of one.
        ArrowStand Settle(ArrowStand first)
        {
            if (current is not { } now || (now.Side, now.Slide) == (first.Side, first.Slide))
                return first;
            var kept = Stand(now.Side, now.Slide, keep, aim, look);
            var isKept = Hidden(kept, sights, screen, look, 0) == 0;
            return isKept && Hidden(first, sights, screen, look, look.Side * Margin) > 0 ? kept : first;
        }
    }

    /// <summary>The arrow on a side, its tip a gap away from the box, in line with the point or slid along the side.</summary>
    public static ArrowStand Stand(ArrowSide side, float slide, SKRect keep, SKPoint aim, ArrowLook look)
    {
        var x = Math.Clamp(aim.X + slide * keep.Width, keep.Left, keep.Right);
        var y = Math.Clamp(aim.Y + slide * keep.Height, keep.Top, keep.Bottom);
        return side switch
        {
            ArrowSide.Below => new(side, slide, new(x, keep.Bottom + look.Gap)),
            ArrowSide.Left => new(side, slide, new(keep.Left - look.Gap, y)),
            ArrowSide.Right => new(side, slide, new(keep.Right + look.Gap, y)),
            _ => new(side, slide, new(x, keep.Top - look.Gap)),
        };
    }

    /// <summary>How many pixels of what stays in sight the arrow covers, weighing those off the window more.</summary>
    private static float Hidden(
        ArrowStand stand,
        IReadOnlyList<SKRect> sights,
        SKRect screen,
        ArrowLook look,
        float margin
    )
    {
        var reach = SKRect.Inflate(stand.Reach(look.Side, look.Bob), margin, margin);
        var hidden = (Area(reach) - Area(SKRect.Intersect(reach, screen))) * OffScreenWeight;
        for (var i = 0; i < sights.Count; i++)
            hidden += Area(SKRect.Intersect(reach, sights[i]));
        return hidden;
    }

    private static float Area(SKRect box) => box.IsEmpty ? 0 : box.Width * box.Height;
}

/// <summary>An arrow's size, the most that it bobs back, and the gap that it leaves before its tip, in window pixels.</summary>
public readonly record struct ArrowLook(float Side, float Bob, float Gap)
{
    public ArrowLook Scaled(float pixelsPerUnit) => new(Side * pixelsPerUnit, Bob * pixelsPerUnit, Gap * pixelsPerUnit);
}
