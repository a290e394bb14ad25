using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Units.Marks;

namespace Doomtide.Presentation.Units.Rings;

/// <summary>
/// A defense's ring: a pip for each shot that is left, or the count on its badge while there are more shots than pips,
/// and while it is selected, the reach of its radar.
/// </summary>
public sealed class UnitDefenseRing(
    Leaning leaning,
    DefenseRadar radar,
    UnitOverlay overlay,
    ModelScale scale,
    IClock clock,
    UpdateLoopManager loop
) : BaseUnitRing(leaning, overlay, scale, clock, loop)
{
    private const int AmmoIndicators = 8;
    private const float DegreesPerIndicator = 40;
    private const float WidestArc = 220;
    private const float VanishDuration = 0.5f;
    private const float VanishDistance = 7;

    /// <summary>For each pip, from 0 (loaded) to 1 (fallen away).</summary>
    private readonly float[] _spent = new float[AmmoIndicators];
    private int _maxAmmo;
    private int _ammo;

    private int Slots => Math.Min(_maxAmmo, AmmoIndicators);

    /// <summary>Whether the pips show the shots, rather than the count on the badge.</summary>
    public bool ShowsPips => _ammo <= AmmoIndicators;

    public void Initialise(float ammo, float range)
    {
        _maxAmmo = (int)ammo;
        Array.Clear(_spent);
        UpdateAmmo(_maxAmmo);
        Details.Show(1, "radar", Palette.Ice, $"{MathF.Round(range):0}");
        radar.SetRange(range);
    }

    public void UpdateAmmo(int currentAmmo)
    {
        _ammo = currentAmmo;
        FormattableString count = $"{currentAmmo}/{_maxAmmo}";
        Details.Show(0, "crosshair", Palette.Gold, count);
        if (ShowsPips)
            Compact.Omit(0);
        else
            Compact.Show(0, "crosshair", Palette.Gold, count);
    }

    public override void OnUpdate()
    {
        for (var i = 0; i < Slots; i++)
            _spent[i] = Scalar.MoveTowards(_spent[i], i < _ammo ? 0 : 1, Clock.DeltaTime / VanishDuration);
        radar.Show(Openness * Scalar.Clamp01(Size));
        base.OnUpdate();
    }

    protected override void DrawGauges(in Dial dial)
    {
        var half = Math.Min(Slots * DegreesPerIndicator, WidestArc) / 2;
        dial.Track(Radius, half, -half, TrackWidth);
        if (!ShowsPips)
            return;

        for (var i = 0; i < Slots; i++)
        {
            if (_spent[i] > 0)
                DrawPip(dial, half, -half, i, Slots, Palette.Track);
            DrawPip(dial, half, -half, i, Slots, Palette.Gold.WithAlpha(1 - _spent[i]), VanishDistance * _spent[i]);
        }
    }
}
