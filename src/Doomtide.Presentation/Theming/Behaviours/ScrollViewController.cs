using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Layout;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Scrolls a list over a set time and says when it has arrived. A new call replaces the running one.</summary>
public sealed class ScrollViewController(ScrollView view, float seconds = 0.4f)
{
    private readonly ScrollView _scrollView = view;
    private readonly float _scrollDuration = seconds;

    private readonly Func<float, float> _scrollEasing = Easing.InOut;
    private Tween? _scrollRoutineCache;

    public event Action? NotifyFinishedScrolling;

    public void ScrollToTop() => ScrollTo(0);

    // The share is turned back into a distance to within a thousandth of a unit, which its rounding would miss.
    public void CenterOnObject(Widget child) =>
        ScrollTo(
            _scrollView.Axis == Axis.Vertical
                ? MathF.Round((1 - UIExtensions.VerticalPositionForCenterOn(_scrollView, child)) * _scrollView.Range, 3)
                : _scrollView.DistanceToCenter(child)
        );

    private void ScrollTo(float to)
    {
        var from = _scrollView.Distance;
        _scrollRoutineCache?.Stop();
        _scrollRoutineCache = _scrollView
            .Animate(_scrollDuration, t => _scrollView.Distance = float.Lerp(from, to, t))
            .Eased(_scrollEasing)
            .Then(() => NotifyFinishedScrolling?.Invoke());
    }
}
