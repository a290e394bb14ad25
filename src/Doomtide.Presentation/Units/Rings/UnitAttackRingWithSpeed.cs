using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Units.Marks;

namespace Doomtide.Presentation.Units.Rings;

/// <summary>
/// An attacker's ring: a pip on the left for each point of its destructive power, and a pip on the right for each of its
/// speed, as far as it has pips for them; the badge of its detailed look gives both as figures.
/// </summary>
public sealed class UnitAttackRingWithSpeed(
    Leaning leaning,
    UnitOverlay overlay,
    ModelScale scale,
    IClock clock,
    ICoroutineDispatcher dispatcher
) : BaseUnitRing(leaning, overlay, scale, clock, dispatcher)
{
    private const int PowerIndicatorCount = 3;
    private const int SpeedIndicatorCount = 24;
    private const float Near = 6;
    private const float Far = 100;

    private SceneObject[] _powerIndicators = [];
    private SceneObject[] _speedIndicators = [];

    /// <summary>The pips of the power, of which as many are shown as it has whole points.</summary>
    public IReadOnlyList<SceneObject> PowerIndicators => _powerIndicators;

    /// <summary>The pips of the speed, of which as many are shown as it has whole points.</summary>
    public IReadOnlyList<SceneObject> SpeedIndicators => _speedIndicators;

    /// <summary>The power as its figure shows it.</summary>
    public int DetailPower { get; private set; }

    /// <summary>The speed as its figure shows it.</summary>
    public int DetailSpeed { get; private set; }

    public void Initialise(float power, float speed)
    {
        Initialise();
        DetailPower = Show(_powerIndicators, power);
        DetailSpeed = Show(_speedIndicators, speed);
        Details.Show(0, "bomb", Palette.Accent, $"{DetailPower}");
        Details.Show(1, "gauge", Palette.Ice, $"{DetailSpeed}");
    }

    protected override void BuildPanel(SceneObject panel)
    {
        _powerIndicators = Indicators("Power", PowerIndicatorCount);
        _speedIndicators = Indicators("Speed", SpeedIndicatorCount);

        SceneObject[] Indicators(string name, int count)
        {
            var row = panel.CreateChild(name);
            return [.. Enumerable.Range(0, count).Select(index => row.CreateChild($"{name} {index}"))];
        }
    }

    protected override void DrawGauges(DrawList list, in Dial dial)
    {
        dial.Track(Radius, -Far, Far, TrackWidth);
        DrawIndicators(dial, _powerIndicators, Near - 2.5f, Far + 2.5f, Palette.Accent);
        DrawIndicators(dial, _speedIndicators, -Near + 2.5f, -Far - 2.5f, Palette.Ice);
    }

    /// <summary>Shows the first of the pips, one for each whole point of the value, and says how many it showed.</summary>
    private static int Show(SceneObject[] indicators, float value)
    {
        var shown = (int)Math.Min(indicators.Length, MathF.Floor(value));
        for (var i = 0; i < indicators.Length; i++)
            indicators[i].SetActive(i < shown);
        return shown;
    }

    /// <summary>Draws the shown pips of a row that shares an arc equally, each a little apart from the next.</summary>
    private static void DrawIndicators(in Dial dial, SceneObject[] indicators, float from, float to, Color color)
    {
        var span = (to - from) / indicators.Length;
        var gap = MathF.CopySign(Math.Min(2.5f, Math.Abs(span) * 0.2f), span);
        for (var i = 0; i < indicators.Length; i++)
        {
            if (indicators[i].IsActiveSelf)
                dial.Arc(Radius, from + span * i + gap, from + span * (i + 1) - gap, GaugeWidth, color, glow: 0.35f);
        }
    }
}
