using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Layout;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Scrolls a list over a set time and says when it has arrived. A new call replaces the running one.</summary>
public sealed class ScrollViewController(ScrollView view, float seconds = 0.4f)
{
    private Tween? _scroll;

    public event Action? NotifyFinishedScrolling;

    public void ScrollToTop() => ScrollTo(0);

    // The share is turned back into a distance to within a thousandth of a unit, which its rounding would miss.
    public void CenterOnObject(Widget child) =>
        ScrollTo(
            view.Axis == Axis.Vertical
                ? MathF.Round((1 - UIExtensions.VerticalPositionForCenterOn(view, child)) * view.Range, 3)
                : view.DistanceToCenter(child)
        );

    private void ScrollTo(float to)
    {
        var from = view.Distance;
        _scroll?.Stop();
        _scroll = view.Animate(seconds, t => view.Distance = float.Lerp(from, to, t))
            .Eased(Easing.InOut)
            .Then(() => NotifyFinishedScrolling?.Invoke());
    }
}
