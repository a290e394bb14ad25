/*
 * Places children one after another along a main axis, serving rows and columns with the same code
 * by indexing vector components. Measuring and arranging both start with Plan, which totals the
 * children's natural lengths and works out how the room divides; LengthOf then turns that plan
 * into one child's length. The plan is not kept between the passes, so arranging computes it again
 * for the area it is given. Each loop must skip the same children, those that take no room, or
 * gaps and lengths would not add up.
 */
using SkiaSharp;

namespace Corvane.Engine.Ui.Layout;

/// <summary>A direction of layout or scrolling. The value is the index of its component in a vector.</summary>
public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>
/// A row or a column. Children get the length they want and growing ones share the rest. When room is short a row
/// squeezes the children without a fixed width, and a column those that scroll.
/// </summary>
public sealed class Flex(Axis axis, params IEnumerable<Widget?> children) : Widget(children)
{
    /// <summary>
    /// Relies on Horizontal being 0 and Vertical 1, so that subtracting from one gives the other
    /// component.
    /// </summary>
    private readonly int _main = (int)axis;
    private readonly int _cross = 1 - (int)axis;

    public float Gap
    {
        get;
        set => SetLayout(ref field, value);
    }

    /// <summary>Where the children sit across the axis, unless they say themselves.</summary>
    public Align Across
    {
        get;
        set => SetLayout(ref field, value);
    } = axis == Axis.Horizontal ? Align.Center : Align.Stretch;

    /// <summary>Where the children sit along the axis when none grows; stretching spreads them apart.</summary>
    public Align Along
    {
        get;
        set => SetLayout(ref field, value);
    } = Align.Start;

    public Flex Spaced(float gap) => this.With(flex => flex.Gap = gap);

    public Flex Aligned(Align across) => this.With(flex => flex.Across = across);

    public Flex Justified(Align along) => this.With(flex => flex.Along = along);

    public Flex Centered() => Aligned(Align.Center).Justified(Align.Center);

    protected override Vector2 MeasureContent(Vector2 available)
    {
        var plan = Plan(available);
        float length = plan.Gaps,
            thickness = 0,
            lengthPerShare = 0;
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i] is not { TakesRoom: true } child)
                continue;

            var room = LengthOf(child, plan, available[_cross]);
            var wanted = child.Measure(Compose(room, available[_cross]));
            thickness = Math.Max(thickness, wanted[_cross]);
            // The length must satisfy the neediest share: children of grow 1 wanting 40 and grow 2
            // wanting 100 need 40 and 50 a share, so three shares take 150. In unlimited room a
            // growing child's room is infinite, and only what it wants counts.
            if (child.Grow > 0)
                lengthPerShare = Math.Max(lengthPerShare, Math.Min(wanted[_main], room) / child.Grow);
            else
                length += room;
        }

        return Compose(length + lengthPerShare * plan.Shares, thickness);
    }

    protected override void ArrangeContent(SKRect area)
    {
        var (corner, size) = (new Vector2(area.Left, area.Top), new Vector2(area.Width, area.Height));
        var plan = Plan(size);
        // Growing children have already absorbed the spare length, so there is some to shift or
        // spread only without them.
        var spare = plan.Shares > 0 ? 0 : plan.Spare;
        // A spare 100 among three children widens each gap by 50; the minimum of one avoids
        // dividing by zero for a lone child, which stays at the start.
        var gap = Along == Align.Stretch ? Gap + spare / Math.Max(1, plan.Count - 1) : Gap;
        corner[_main] += Along == Align.Stretch ? 0 : spare * Along.Fraction();
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i] is not { TakesRoom: true } child)
                continue;

            var extent = Compose(LengthOf(child, plan, size[_cross]), size[_cross]);
            var slot = SKRect.Create(corner.X, corner.Y, extent.X, extent.Y);
            if (axis == Axis.Horizontal)
                child.Arrange(slot, defaultY: Across);
            else
                child.Arrange(slot, defaultX: Across);
            corner[_main] += extent[_main] + gap;
        }
    }

    private Distribution Plan(Vector2 room)
    {
        float rigid = 0,
            yielding = 0,
            shares = 0;
        var count = 0;
        for (var i = 0; i < Children.Count; i++)
        {
            if (Children[i] is not { TakesRoom: true } child)
                continue;

            count++;
            if (child.Grow > 0)
                shares += child.Grow;
            else if (Yields(child))
                yielding += NaturalLength(child, room[_cross]);
            else
                rigid += NaturalLength(child, room[_cross]);
        }

        var gaps = Gap * Math.Max(0, count - 1);
        var free = Math.Max(0, room[_main] - gaps - rigid);
        // With room 100, gaps 10, rigid 30 and yielding 120, free is 60, so nothing is spare and
        // the squeeze is 0.5. Squeezing needs yielding to exceed a free length of at least zero,
        // so the divisor is positive.
        return new(count, gaps, shares, Math.Max(0, free - yielding), yielding > free ? free / yielding : 1);
    }

    private float LengthOf(Widget child, Distribution plan, float thickness) =>
        child.Grow > 0
            ? plan.Spare * child.Grow / plan.Shares
            : NaturalLength(child, thickness) * (plan.Squeeze < 1 && Yields(child) ? plan.Squeeze : 1);

    private bool Yields(Widget child) => axis == Axis.Horizontal ? child.Width is null : child.YieldsHeight;

    /// <summary>
    /// Unlimited length is offered so that the answer is not limited by the room, which Plan has
    /// yet to divide.
    /// </summary>
    private float NaturalLength(Widget child, float thickness) =>
        child.Measure(Compose(float.PositiveInfinity, thickness))[_main];

    private Vector2 Compose(float main, float cross) => axis == Axis.Horizontal ? new(main, cross) : new(cross, main);

    private readonly record struct Distribution(int Count, float Gaps, float Shares, float Spare, float Squeeze);
}
