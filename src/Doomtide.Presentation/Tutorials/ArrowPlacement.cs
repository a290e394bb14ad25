using SkiaSharp;

namespace Doomtide.Presentation.Tutorials;

/// <summary>Where an arrow stands: turned how far, with its tip at which point, in window pixels.</summary>
/// <param name="Rotation">Degrees clockwise from an arrow that points down, so 90 points to the left.</param>
public readonly record struct ArrowStand(float Rotation, SKPoint Tip)
{
    /// <summary>The way from the tip back to the tail, of length one.</summary>
    public SKPoint Back => WayBack(Rotation);

    /// <summary>The middle of an arrow of the given side, in pixels.</summary>
    public SKPoint Centre(float side) => Tip + new SKPoint(Back.X * side / 2, Back.Y * side / 2);

    /// <summary>All that the arrow covers as it bobs back from its tip by up to <paramref name="bob"/> pixels.</summary>
    public ArrowReach Reach(float side, float bob)
    {
        var (back, length, half) = (Back, side + bob, side / 2);
        var across = new SKPoint(-back.Y * half, back.X * half);
        var tail = Tip + new SKPoint(back.X * length, back.Y * length);
        return new(Tip + across, Tip - across, tail - across, tail + across);
    }

    public static SKPoint WayBack(float rotation)
    {
        var turn = float.DegreesToRadians(rotation);
        return new(MathF.Sin(turn), -MathF.Cos(turn));
    }
}

/// <summary>The four corners of what an arrow covers, in order around it, in window pixels.</summary>
public readonly record struct ArrowReach(SKPoint A, SKPoint B, SKPoint C, SKPoint D)
{
    public SKRect Bounds =>
        new(
            Math.Min(Math.Min(A.X, B.X), Math.Min(C.X, D.X)),
            Math.Min(Math.Min(A.Y, B.Y), Math.Min(C.Y, D.Y)),
            Math.Max(Math.Max(A.X, B.X), Math.Max(C.X, D.X)),
            Math.Max(Math.Max(A.Y, B.Y), Math.Max(C.Y, D.Y))
        );

    /// <summary>Whether it overlaps the box: true unless some line, the box's or its own, parts them.</summary>
    public bool Overlaps(SKRect box)
    {
        var bounds = Bounds;
        if (box.IsEmpty || bounds.Right <= box.Left || bounds.Left >= box.Right)
            return false;
        if (bounds.Bottom <= box.Top || bounds.Top >= box.Bottom)
            return false;
        return !Parts(B - A, box) && !Parts(D - A, box);
    }

    private bool Parts(SKPoint edge, SKRect box)
    {
        var axis = new SKPoint(-edge.Y, edge.X);
        var (low, high) = Span(axis, A, B, C, D);
        var (from, to) = Span(
            axis,
            new(box.Left, box.Top),
            new(box.Right, box.Top),
            new(box.Right, box.Bottom),
            new(box.Left, box.Bottom)
        );
        return high <= from || to <= low;
    }

    private static (float Low, float High) Span(SKPoint axis, SKPoint a, SKPoint b, SKPoint c, SKPoint d)
    {
        var (pa, pb, pc, pd) = (Dot(axis, a), Dot(axis, b), Dot(axis, c), Dot(axis, d));
        return (Math.Min(Math.Min(pa, pb), Math.Min(pc, pd)), Math.Max(Math.Max(pa, pb), Math.Max(pc, pd)));
    }

    private static float Dot(SKPoint a, SKPoint b) => a.X * b.X + a.Y * b.Y;
}

/// <summary>
/// Chooses where around a target an arrow points at it and hides least of what must stay in sight, all in window
/// pixels. The arrow always aims at the target's middle: it is turned to stand on a line through that point, and comes
/// along that line as close as what it must keep clear of lets it. It takes the first turn in order from which it hides
/// nothing and stands near the target, else the nearest that hides nothing, else the one that hides least.
/// </summary>
public static class ArrowPlacement
{
    /// <summary>How much worse a pixel of the arrow off the window is than one over something in sight.</summary>
    private const float OffScreenWeight = 4;

    /// <summary>How far beyond an arrow a place other than its current one must be clear, in arrow sides.</summary>
    private const float Margin = 0.25f;

    /// <summary>The farthest that the tip may stand from the target and still be near it, in arrow sides.</summary>
    public const float Near = 0.5f;

    /// <summary>How far out the arrow looks for a place clear of what it points at, in arrow sides.</summary>
    private const float Farthest = 6;

    /// <summary>The steps in which the arrow comes out from the target, in arrow sides.</summary>
    private const float Step = 1 / 18f;

    /// <param name="target">The box of what the arrow points at; its tip should stand near it.</param>
    /// <param name="own">What must stay in sight around the target, the target included, kept clear by the gap.</param>
    /// <param name="aim">The point pointed at.</param>
    /// <param name="turns">The arrow's rotations in order of preference.</param>
    /// <param name="current">Where the arrow stands now, if anywhere.</param>
    /// <param name="sights">What else must stay in sight.</param>
    /// <param name="screen">The window.</param>
    /// <param name="look">The arrow's size, bob and gap, in pixels.</param>
    public static ArrowStand Choose(
        SKRect target,
        IReadOnlyList<SKRect> own,
        SKPoint aim,
        ReadOnlySpan<float> turns,
        ArrowStand? current,
        IReadOnlyList<SKRect> sights,
        SKRect screen,
        ArrowLook look
    )
    {
        var near = look.Side * Near;
        var (first, best, bestHidden, bestFar) = (
            (ArrowStand?)null,
            Stand(turns[0], target, own, aim, look),
            float.MaxValue,
            float.MaxValue
        );
        foreach (var turn in turns)
        {
            var stand = Stand(turn, target, own, aim, look);
            var hidden = Hidden(stand, sights, screen, look, 0);
            var far = Distance(stand.Tip, target);
            if (hidden == 0 && far <= near)
            {
                first = stand;
                break;
            }
            if (hidden < bestHidden || (hidden == bestHidden && far < bestFar))
                (best, bestHidden, bestFar) = (stand, hidden, far);
        }
        if (first is not { } chosen)
            return best;

        // A better place than the current one has to be clear by a margin, so that the arrow does not flit between
        // two places as something passes by the edge of one.
        if (current is not { } now || now.Rotation == chosen.Rotation)
            return chosen;
        var kept = Stand(now.Rotation, target, own, aim, look);
        var isKept = Hidden(kept, sights, screen, look, 0) == 0 && Distance(kept.Tip, target) <= near;
        return isKept && Hidden(chosen, sights, screen, look, look.Side * Margin) > 0 ? kept : chosen;
    }

    /// <summary>
    /// The arrow turned so, on the line from the aimed point back along it, with its tip as near as it can stand
    /// while keeping a gap from all that it must keep clear of.
    /// </summary>
    public static ArrowStand Stand(float turn, SKRect target, IReadOnlyList<SKRect> own, SKPoint aim, ArrowLook look)
    {
        var back = ArrowStand.WayBack(turn);
        var way = Leaving(target, aim, back);
        var (step, farthest) = (Math.Max(1, look.Side * Step), way + look.Gap + look.Side * Farthest);
        for (var along = way + look.Gap; ; along += step)
        {
            var stand = new ArrowStand(turn, aim + new SKPoint(back.X * along, back.Y * along));
            if (along >= farthest || IsClear(stand.Reach(look.Side, look.Bob), own, look.Gap))
                return stand;
        }
    }

    /// <summary>How far from the aimed point the line back leaves the target.</summary>
    private static float Leaving(SKRect target, SKPoint aim, SKPoint back)
    {
        var across =
            back.X > 0 ? (target.Right - aim.X) / back.X
            : back.X < 0 ? (target.Left - aim.X) / back.X
            : float.MaxValue;
        var down =
            back.Y > 0 ? (target.Bottom - aim.Y) / back.Y
            : back.Y < 0 ? (target.Top - aim.Y) / back.Y
            : float.MaxValue;
        return Math.Max(0, Math.Min(across, down));
    }

    private static bool IsClear(ArrowReach reach, IReadOnlyList<SKRect> own, float gap)
    {
        for (var i = 0; i < own.Count; i++)
        {
            if (reach.Overlaps(SKRect.Inflate(own[i], gap, gap)))
                return false;
        }
        return true;
    }

    /// <summary>How far a point lies outside a box; nothing when it lies within.</summary>
    public static float Distance(SKPoint point, SKRect box)
    {
        var x = Math.Max(0, Math.Max(box.Left - point.X, point.X - box.Right));
        var y = Math.Max(0, Math.Max(box.Top - point.Y, point.Y - box.Bottom));
        return MathF.Sqrt(x * x + y * y);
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
        var reach = stand.Reach(look.Side + 2 * margin, look.Bob + margin);
        var bounds = reach.Bounds;
        var hidden = 0f;
        if (!screen.Contains(bounds))
            hidden += (Area(bounds) - Area(SKRect.Intersect(bounds, screen))) * OffScreenWeight;
        for (var i = 0; i < sights.Count; i++)
        {
            if (reach.Overlaps(sights[i]))
                hidden += Math.Max(1, Area(SKRect.Intersect(bounds, sights[i])));
        }
        return hidden;
    }

    private static float Area(SKRect box) => box.IsEmpty ? 0 : box.Width * box.Height;
}

/// <summary>An arrow's size, the most that it bobs back, and the gap that it leaves before its tip, in window pixels.</summary>
public readonly record struct ArrowLook(float Side, float Bob, float Gap)
{
    public ArrowLook Scaled(float pixelsPerUnit) => new(Side * pixelsPerUnit, Bob * pixelsPerUnit, Gap * pixelsPerUnit);
}
