using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Layout;
using SkiaSharp;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>
/// The one rule by which the menus centre a list on one of its rows. Positions here run from 1 at the top to 0 at the
/// bottom; a list's own progress runs the other way.
/// </summary>
public static class UIExtensions
{
    /// <summary>Moves a list at once so that a widget within it is centred as far as the list allows.</summary>
    /// <remarks>The rule is a vertical one: a sideways list keeps its place.</remarks>
    public static void ScrollToCenter(ScrollView? scrollRect, Widget target)
    {
        if (scrollRect is not { Axis: Axis.Vertical })
            return;

        scrollRect.Progress = 1 - VerticalPositionForCenterOn(scrollRect, target);
    }

    /// <summary>The vertical position, from 1 at the top to 0 at the bottom, that centres a widget in a list.</summary>
    /// <remarks>A list whose content is no taller than its view cannot move, and keeps its position.</remarks>
    public static float VerticalPositionForCenterOn(ScrollView? scrollRect, Widget child)
    {
        if (scrollRect is null)
            return 0;

        scrollRect.Canvas?.LayOut();
        var position = 1 - VerticalProgress(scrollRect);
        var viewCenter = scrollRect.Size.Y / 2;
        var box = TransformBoundsTo(child, scrollRect);
        if (Excess(scrollRect, (int)Axis.Vertical) <= 0)
            return position;

        // The view's space runs downwards, so a child below the centre lies at a greater y and the position falls.
        return Math.Clamp(
            position - NormalizeScrollDistance(scrollRect, (int)Axis.Vertical, box.MidY - viewCenter),
            0,
            1
        );
    }

    /// <summary>The box around one widget in another's space.</summary>
    public static SKRect TransformBoundsTo(Widget source, Widget target) => source.BoundsIn(target);

    /// <summary>A distance along an axis (0 across, 1 down) as a share of how far the list can move that way.</summary>
    public static float NormalizeScrollDistance(ScrollView scrollRect, int axis, float distance)
    {
        if (axis is not (0 or 1))
            throw new ArgumentOutOfRangeException(nameof(axis), axis, "A list moves across (0) or down (1).");

        return distance / Excess(scrollRect, axis);
    }

    /// <summary>How much longer the content is than the view along an axis: along the list's own, as far as it moves.</summary>
    private static float Excess(ScrollView list, int axis)
    {
        if (axis == (int)list.Axis)
            return list.Range;

        var content = TransformBoundsTo(list.Content, list);
        return axis == 0 ? content.Width - list.Size.X : content.Height - list.Size.Y;
    }

    private static float VerticalProgress(ScrollView list) => list.Axis == Axis.Vertical ? list.Progress : 0;
}
