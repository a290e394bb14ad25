/*
 * Starts tweens as behaviours of a widget, running from the property's value at the time of the
 * call to the one given. Fading, moving and scaling have a type each, so Replace finds the running
 * tween of the same kind by its type and leaves the other kinds alone. Animate replaces nothing.
 */
namespace Corvane.Engine.Ui.Animation;

/// <summary>Starts tweens. A new fade, move or scaling replaces the one that is running on the widget.</summary>
public static class Tweens
{
    private const float Brief = 0.2f;

    public static Tween Animate(this Widget widget, float duration, Action<float> apply) =>
        widget.AddBehaviour(new Tween(duration, apply));

    public static Tween FadeTo(this Widget widget, float alpha, float duration = Brief) =>
        widget.Replace(new Fade(widget, widget.Alpha, alpha, duration));

    public static Tween MoveTo(this Widget widget, Vector2 offset, float duration = Brief) =>
        widget.Replace(new Move(widget, widget.Offset, offset, duration));

    public static Tween ScaleTo(this Widget widget, float scale, float duration = Brief) =>
        widget.Replace(new Zoom(widget, widget.Scale, scale, duration));

    public static void StopTweens(this Widget widget)
    {
        // Ends because each Stop takes the found tween off the widget.
        while (widget.Get<Tween>() is { } tween)
            tween.Stop();
    }

    private static T Replace<T>(this Widget widget, T tween)
        where T : Tween
    {
        // The stopped tween leaves its value in place and skips its Then actions. A fade halted at
        // 0.4 is thus followed by one that starts from 0.4, without a jump.
        widget.Get<T>()?.Stop();
        return widget.AddBehaviour(tween);
    }

    private sealed class Fade(Widget widget, float from, float to, float duration)
        : Tween(duration, t => widget.Alpha = float.Lerp(from, to, t));

    private sealed class Move(Widget widget, Vector2 from, Vector2 to, float duration)
        : Tween(duration, t => widget.Offset = Vector2.Lerp(from, to, t));

    private sealed class Zoom(Widget widget, float from, float to, float duration)
        : Tween(duration, t => widget.Scale = float.Lerp(from, to, t));
}
