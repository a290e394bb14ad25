using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Controls;
using Corvane.Framework.Routines;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>
/// Keeps the deck in view as the owned cards scroll under it. The deck scrolls away with them until only the share
/// <see cref="VisibilityThreshold"/> of its height is left in view, and stays so; during a swap it slides fully in, on a
/// timed routine. It follows the list in the interface's own frame, after the list has scrolled in it, or the deck would
/// trail the list by a frame.
/// </summary>
internal sealed class DeckViewPositioner(
    ICoroutineDispatcher routines,
    IClock clock,
    ScrollView viewport,
    Widget tracked
) : WidgetBehaviour
{
    private float _threshold = -1;
    private long? _routineId;

    /// <summary>The share of the deck's height that stays in view while it is not needed.</summary>
    public float VisibilityThreshold { get; init; } = 0.5f;

    /// <summary>How long the deck takes to slide fully in or back, in seconds.</summary>
    public float MotionTime { get; init; } = 0.3f;

    /// <summary>The share of the deck's height that is in view now at the most.</summary>
    public float Threshold => _threshold < 0 ? VisibilityThreshold : _threshold;

    /// <summary>Slides the deck fully into view, or back to its usual share.</summary>
    public void SetVisibility(bool isVisible)
    {
        StopMotion();
        var (from, to) = (Threshold, isVisible ? 1 : VisibilityThreshold);
        if (MotionTime <= 0)
        {
            _threshold = to;
            return;
        }

        var id = routines.Run(Slide(from, to), _ => _routineId = null);
        _routineId = routines.IsDone(id) ? null : id;
    }

    protected override void OnUpdate(IClock frame)
    {
        // The deck's own place scrolls with the list, and the deck with it, until only the share is left in view:
        // in the list's view, which may begin above the deck's resting place.
        var height = Widget.Size.Y;
        tracked.Height = height;
        var restingTop = Widget.BoundsIn(viewport).Top - Widget.Offset.Y;
        Widget.Offset = new Vector2(0, -Math.Min(viewport.Distance, restingTop + (1 - Threshold) * height));
    }

    protected override void OnHidden() => StopMotion();

    private IEnumerator<Wait> Slide(float from, float to)
    {
        for (var motion = 0f; motion < 1; )
        {
            yield return Wait.NextFrame;
            motion = Math.Min(1, motion + clock.UnscaledDeltaTime / MotionTime);
            _threshold = from + Math.Clamp(Easing.InOut(motion), 0, 1) * (to - from);
        }
    }

    private void StopMotion()
    {
        if (_routineId is { } id)
            routines.Stop(id);
        _routineId = null;
    }
}
