using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Controls;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>
/// Keeps the deck in view as the owned cards scroll under it. The deck scrolls away with them until only the share
/// <see cref="VisibilityThreshold"/> of its height is left in view, and stays so; during a swap it slides fully in.
/// </summary>
internal sealed class DeckViewPositioner(ScrollView viewport, Widget tracked) : WidgetBehaviour
{
    private float _threshold = -1;
    private float _from;
    private float _to;
    private float _motion = 1;

    /// <summary>The share of the deck's height that stays in view while it is not needed.</summary>
    public float VisibilityThreshold { get; init; } = 0.5f;

    /// <summary>How long the deck takes to slide fully in or back, in seconds.</summary>
    public float MotionTime { get; init; } = 0.3f;

    /// <summary>The share of the deck's height that is in view now at the most.</summary>
    public float Threshold => _threshold < 0 ? VisibilityThreshold : _threshold;

    /// <summary>Slides the deck fully into view, or back to its usual share.</summary>
    public void SetVisibility(bool isVisible)
    {
        (_from, _to, _motion) = (Threshold, isVisible ? 1 : VisibilityThreshold, 0);
        if (MotionTime <= 0)
            (_threshold, _motion) = (_to, 1);
    }

    protected override void OnUpdate(IClock clock)
    {
        if (_motion < 1)
        {
            _motion = Math.Min(1, _motion + clock.UnscaledDeltaTime / MotionTime);
            _threshold = _from + Math.Clamp(Easing.InOut(_motion), 0, 1) * (_to - _from);
        }

        // The deck's own place scrolls with the list, and the deck with it, until only the share is left in view:
        // in the list's view, which may begin above the deck's resting place.
        var height = Widget.Size.Y;
        tracked.Height = height;
        var restingTop = Widget.BoundsIn(viewport).Top - Widget.Offset.Y;
        Widget.Offset = new Vector2(0, -Math.Min(viewport.Distance, restingTop + (1 - Threshold) * height));
    }
}
