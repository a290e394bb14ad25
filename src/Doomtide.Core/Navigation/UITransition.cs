using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Framework.Routines;
using Corvane.Framework.Scenes;

namespace Doomtide.Core.Navigation;

/// <summary>The animation between two screens. It keeps no state, and leaves both screens opaque and in place.</summary>
public abstract record UITransition
{
    /// <summary>A screen that is absent stays as it stands, and takes no part in the animation.</summary>
    public abstract IEnumerator<Wait> Run(UIState? from, UIState? to, IClock clock);

    /// <summary>Feeds a curve's value to an animation in every frame of a span of real time.</summary>
    protected static IEnumerator<Wait> Animate(
        IClock clock,
        Curve curve,
        float seconds,
        Action<float> step,
        Action reset
    )
    {
        for (var start = clock.UnscaledTime; clock.UnscaledTime - start < seconds; )
        {
            step(curve.Evaluate((float)(clock.UnscaledTime - start) / seconds));
            yield return Wait.NextFrame;
        }
        reset();
    }

    /// <summary>Shows both screens, plays a transition to its end and hides the old screen.</summary>
    public sealed class Runner(ICoroutineDispatcher routines, IClock clock)
    {
        /// <summary>
        /// A screen that overlays leaves the old one drawn, and still, beneath it. Leaving an overlay also hides the
        /// screen beneath it, unless the move returns there, in which case that one stays as it stands.
        /// </summary>
        public async Task Run(UITransition transition, UIState from, UIState to, UIState? beneath = null)
        {
            var (keepsFrom, returns) = (to.Overlays, to == beneath);
            from.Show();
            to.Show();
            var finished = new TaskCompletionSource();
            routines.Run(
                transition.Run(keepsFrom ? null : from, returns ? null : to, clock),
                _ => finished.SetResult()
            );
            await finished.Task;
            if (!keepsFrom)
                from.Hide();
            if (!keepsFrom && !returns)
                beneath?.Hide();
        }
    }
}

/// <summary>Switches at once.</summary>
public sealed record InstantTransition : UITransition
{
    public override IEnumerator<Wait> Run(UIState? from, UIState? to, IClock clock)
    {
        yield break;
    }
}

/// <summary>Fades the old screen out while the new one fades in.</summary>
public sealed record FadeTransition(Curve Curve, float Seconds) : UITransition
{
    public override IEnumerator<Wait> Run(UIState? from, UIState? to, IClock clock)
    {
        Animation[] animations = [.. Of(from, inverse: 1f), .. Of(to, inverse: 0f)];
        return Animate(
            clock,
            Curve,
            Seconds,
            value =>
            {
                foreach (var animation in animations)
                    animation.Animate(value);
            },
            () =>
            {
                foreach (var animation in animations)
                    animation.Reset();
            }
        );

        static IEnumerable<Animation> Of(UIState? screen, float inverse) =>
            screen?.CanvasGroup is { } group ? [new Animation(group, inverse)] : [];
    }

    /// <summary>One screen's part in a fade: 1 for the screen that leaves, 0 for the one that comes.</summary>
    public readonly record struct Animation(CanvasGroupExtended CanvasGroup, float Inverse)
    {
        /// <summary>The distance from the inverse, so that a curve that overshoots stays visible on both sides.</summary>
        public void Animate(float value) => CanvasGroup.Alpha = MathF.Abs(value - Inverse);

        public void Reset() => CanvasGroup.Alpha = 1f;
    }
}

public enum SlideDirection
{
    /// <summary>The new screen comes in from above.</summary>
    ToUp = 0,

    /// <summary>The new screen comes in from below.</summary>
    ToDown = 1,

    /// <summary>The new screen comes in from the right.</summary>
    ToLeft = 2,

    /// <summary>The new screen comes in from the left.</summary>
    ToRight = 3,
}

/// <summary>The new screen pushes the old one out.</summary>
public sealed record SlideTransition(SlideDirection Direction, Curve Curve, float Seconds) : UITransition
{
    private Vector2 Start =>
        Direction switch
        {
            SlideDirection.ToUp => -Vector2.UnitY,
            SlideDirection.ToDown => Vector2.UnitY,
            SlideDirection.ToLeft => Vector2.UnitX,
            _ => -Vector2.UnitX,
        };

    /// <summary>The old screen stands one size behind the new one, which starts one size away from its place.</summary>
    public override IEnumerator<Wait> Run(UIState? from, UIState? to, IClock clock)
    {
        var start = Start;
        Animation[] animations = [.. Of(from, start), .. Of(to, Vector2.Zero)];
        return Animate(
            clock,
            Curve,
            Seconds,
            value =>
            {
                foreach (var animation in animations)
                    animation.Animate(start * (1f - value));
            },
            () =>
            {
                foreach (var animation in animations)
                    animation.Reset();
            }
        );

        static IEnumerable<Animation> Of(UIState? screen, Vector2 offset) =>
            screen?.TransitionParent is { } parent ? [new Animation(parent, offset)] : [];
    }

    /// <summary>One screen's part in a slide: its transition parent, and its offset from the new screen, in its sizes.</summary>
    public readonly record struct Animation(Widget Transform, Vector2 Offset)
    {
        /// <summary>Places the transform by its size as it is now, which a resized window changes under a slide.</summary>
        public void Animate(Vector2 position) => Transform.Offset = (position - Offset) * Transform.Size;

        public void Reset() => Transform.Offset = Vector2.Zero;
    }
}
