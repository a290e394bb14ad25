/*
 * Shows an effector's value and runs a countdown on its ring. Initialise resets the countdown and
 * fills both badges; between OnEnable and OnDisable the update loop calls OnUpdate, which turns
 * the remaining lifetime into Fill. DrawGauges reads Fill for the arc, while the seconds go to the
 * Details badge only when Openness is above zero.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Match.Units.Endings;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Units.Marks;

namespace Doomtide.Presentation.Units.Rings;

/// <summary>An effector's ring: what it gives, and a gauge of the time that it has left.</summary>
public sealed class UnitEffectorRing(
    Leaning leaning,
    UnitOverlay overlay,
    ModelScale scale,
    IClock clock,
    ICoroutineDispatcher dispatcher,
    UpdateLoopManager updateManager
) : BaseUnitRing(leaning, overlay, scale, clock, dispatcher), IUpdateable
{
    private const float HalfArc = 110;

    private DestroyOnLifetimeEnded? _lifetime;
    private Color _color;
    /// <summary>
    /// Initialise sets this to -1 so that the first count, even 0, differs from it and gets
    /// written.
    /// </summary>
    private int _secondsShown;

    /// <summary>The share of its life that the unit has left.</summary>
    public float Fill { get; private set; }

    public void Initialise(EffectorLook look, float infoValue, DestroyOnLifetimeEnded? lifetime)
    {
        (_lifetime, _color, Fill, _secondsShown) = (lifetime, look.Color, 1, -1);
        Initialise();
        Compact.Show(0, look.Icon, look.Color, look.Format(infoValue));
        Details.Show(0, look.Icon, look.Color, look.Format(infoValue));
    }

    public void OnUpdate()
    {
        // With no lifetime, an inactive one or a Lifetime of zero, Fill keeps its last value,
        // which is 1 after Initialise, and no division by zero occurs.
        if (_lifetime is { IsActiveAndEnabled: true, Lifetime: > 0 } clock)
        {
            Fill = Scalar.Clamp01(clock.CurrentLifetime / clock.Lifetime);
            // Rounding up shows 2.1 seconds left as 3, so 0 appears only once the time has run
            // out.
            if (Openness > 0)
                ShowSeconds((int)MathF.Ceiling(clock.CurrentLifetime));
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        updateManager.Subscribe(this);
    }

    protected override void OnDisable()
    {
        updateManager.Unsubscribe(this);
        base.OnDisable();
    }

    protected override void DrawGauges(DrawList list, in Dial dial)
    {
        dial.Track(Radius, HalfArc, -HalfArc, TrackWidth);
        dial.Arc(Radius, HalfArc, -HalfArc, GaugeWidth, Palette.Track);
        // The end angle moves back towards HalfArc as time passes: a Fill of 0.25 draws from 110
        // to 55.
        dial.Arc(Radius, HalfArc, float.Lerp(HalfArc, -HalfArc, Fill), GaugeWidth, _color, glow: 0.35f);
    }

    private void ShowSeconds(int seconds)
    {
        if (seconds != _secondsShown)
            Details.Show(1, "timer", Palette.Ice, $"{Math.Max(_secondsShown = seconds, 0)}");
    }
}
