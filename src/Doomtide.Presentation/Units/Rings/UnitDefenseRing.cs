using System.Runtime.CompilerServices;
using System.Text;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Randomness;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Units.Marks;

namespace Doomtide.Presentation.Units.Rings;

/// <summary>
/// A defense's ring: a pip for each shot that is left, each falling away as its shot is fired, or the count on its badge
/// while there are more shots than pips; and while it is selected, the reach of its radar.
/// </summary>
public sealed class UnitDefenseRing(
    Leaning leaning,
    DefenseRadar radar,
    UnitOverlay overlay,
    ModelScale scale,
    IClock clock,
    ICoroutineDispatcher dispatcher,
    UpdateLoopManager updateManager
) : BaseUnitRing(leaning, overlay, scale, clock, dispatcher), IUpdateable
{
    private const int IndicatorCount = 8;
    private const float DegreesPerIndicator = 40;
    private const float WidestArc = 220;

    /// <summary>How far an icon falls as its shot is fired, in the panel's units.</summary>
    public static readonly Vector3 VanishOffset = new(0, -260, 0);

    private static readonly Vector3 _eulerStartRot = Vector3.Zero;
    private static readonly Vector3 _eulerEndRot = new(0, 0, 360);

    private readonly StringBuilder _ammoStringBuilder = new();
    private readonly SeededRandom _looks = new(RuntimeHelpers.GetHashCode(radar));
    private float _timer;
    private readonly Dictionary<RingIcon, long> _vanishing = [];
    private SceneObject? _ammoIconIndicatorContainer;
    private SceneObject? _ammoTextIndicatorContainer;
    private SceneObject[] _ammoIndicators = [];
    private RingIcon[] _ammoIcons = [];
    private Vector3[] _ammoIconsPositions = [];
    private int _maxAmmo;

    /// <summary>Seconds for one turn of the radar's arm.</summary>
    public float RadarFullTurnDuration { get; init; } = 1;

    /// <summary>The arm's share of its turn over the share of the turn's time.</summary>
    public Curve RadarEasing { get; init; } = Curve.Linear(0, 0, 1, 1);

    public float VanishDuration { get; init; } = 0.5f;

    public Curve VanishEasing { get; init; } = Curve.Through((0, 0), (1, 1));

    /// <summary>The pips' slots, whose icons fall away.</summary>
    public IReadOnlyList<SceneObject> AmmoIndicators => _ammoIndicators;

    /// <summary>The image of each slot.</summary>
    public IReadOnlyList<RingIcon> AmmoIcons => _ammoIcons;

    /// <summary>Whether the pips show the shots, rather than the count on the badge.</summary>
    public bool ShowsPips => _ammoIconIndicatorContainer?.IsActiveSelf ?? false;

    public void Initialise(float ammo, float range)
    {
        Initialise();
        SetAmmo(ammo);
        SetRange(range);
    }

    /// <param name="range">In tiles.</param>
    public void SetRange(float range)
    {
        Details.Show(1, "radar", Palette.Ice, $"{MathF.Round(range, MidpointRounding.ToEven):0}");
        radar.SetRange(range);
    }

    /// <summary>Fills the ring for a full load of <paramref name="ammo"/> shots.</summary>
    public void SetAmmo(float ammo)
    {
        StopVanishing();
        _maxAmmo = (int)MathF.Floor(ammo);
        ShowAmmo(_maxAmmo);
        for (var i = 0; i < _ammoIndicators.Length; i++)
        {
            _ammoIndicators[i].SetActive(i < _maxAmmo);
            PutBack(i);
        }
    }

    public void UpdateAmmo(int currentAmmo)
    {
        ShowAmmo(currentAmmo);
        // A defense that reloads has its shots back: their icons stand again at once, rather than stay fallen.
        for (var i = 0; i < Math.Min(currentAmmo, _ammoIcons.Length); i++)
        {
            var icon = _ammoIcons[i];
            if (
                _vanishing.ContainsKey(icon)
                || icon.Transform.LocalPosition != _ammoIconsPositions[i]
                || icon.Color.A < 1
            )
                PutBack(i);
        }

        if (_ammoIndicators.Length < currentAmmo)
            return;

        for (var i = _ammoIndicators.Length - 1; i >= Math.Max(currentAmmo, 0); i--)
        {
            if (_ammoIndicators[i].IsActiveSelf)
                Vanish(_ammoIcons[i]);
        }
    }

    public void OnUpdate()
    {
        _timer += Clock.DeltaTime;
        var a = (_timer % RadarFullTurnDuration + RadarFullTurnDuration) % RadarFullTurnDuration;
        var b = Scalar.Clamp01(RadarEasing.Evaluate(a / RadarFullTurnDuration));
        radar.ArmDegrees = (_eulerStartRot + b * (_eulerEndRot - _eulerStartRot)).Z;
        radar.Show(Openness * Scalar.Clamp01(Size));
    }

    public override void Dispose()
    {
        StopVanishing();
        base.Dispose();
    }

    protected override void BuildPanel(SceneObject panel)
    {
        _ammoIconIndicatorContainer = panel.CreateChild("Ammo icons");
        _ammoTextIndicatorContainer = panel.CreateChild("Ammo count");
        _ammoIndicators = [.. Enumerable.Range(0, IndicatorCount).Select(Indicator)];
        _ammoIcons = [.. _ammoIndicators.Select(indicator => indicator.GetComponentInChildren<RingIcon>(true)!)];
        _ammoIconsPositions = [.. _ammoIcons.Select(icon => icon.Transform.LocalPosition)];

        SceneObject Indicator(int index)
        {
            var indicator = _ammoIconIndicatorContainer.CreateChild($"Ammo {index}");
            indicator.CreateChild("Icon").AddComponent(new RingIcon { Color = Palette.Gold });
            return indicator;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _timer = _looks.Value * RadarFullTurnDuration;
        updateManager.Subscribe(this);
    }

    protected override void OnDisable()
    {
        updateManager.Unsubscribe(this);
        StopVanishing();
        base.OnDisable();
    }

    protected override void DrawGauges(DrawList list, in Dial dial)
    {
        var slots = Math.Min(_maxAmmo, IndicatorCount);
        var half = Math.Min(slots * DegreesPerIndicator, WidestArc) / 2;
        dial.Track(Radius, half, -half, TrackWidth);
        if (!ShowsPips)
            return;

        for (var i = 0; i < slots; i++)
        {
            if (!_ammoIndicators[i].IsActiveSelf)
                continue;

            var icon = _ammoIcons[i];
            if (icon.Color.A < 1)
                DrawPip(dial, half, -half, i, slots, Palette.Track);
            DrawPip(DialOn(list, icon.Transform), half, -half, i, slots, icon.Color);
        }
    }

    /// <summary>The count of shots on both badges, and the pips or the number, whichever can show it.</summary>
    private void ShowAmmo(int current)
    {
        var icons = _ammoIndicators.Length >= current;
        _ammoIconIndicatorContainer?.SetActive(icons);
        _ammoTextIndicatorContainer?.SetActive(!icons);
        var count = _ammoStringBuilder.Clear().Append(current).Append('/').Append(_maxAmmo).ToString();
        Details.Show(0, "crosshair", Palette.Gold, $"{count}");
        if (icons)
            Compact.Omit(0);
        else
            Compact.Show(0, "crosshair", Palette.Gold, $"{count}");
        Arrange();
    }

    /// <summary>Lets an icon fall away and fade, from wherever it stands and however it looks now.</summary>
    private void Vanish(RingIcon icon)
    {
        var (start, color) = (icon.Transform.LocalPosition, icon.Color);
        StopVanishing(icon);
        var id = Dispatcher.Run(Fall(), _ => _vanishing.Remove(icon));
        if (!Dispatcher.IsDone(id))
            _vanishing[icon] = id;

        IEnumerator<Wait> Fall()
        {
            for (var t = 0f; t < VanishDuration; t += Clock.DeltaTime)
            {
                var v = Scalar.Clamp01(VanishEasing.Evaluate(t / VanishDuration));
                icon.Transform.LocalPosition = start + v * VanishOffset;
                icon.Color = color.WithAlpha(color.A * (1 - v));
                yield return Wait.NextFrame;
            }
        }
    }

    private void PutBack(int index)
    {
        var icon = _ammoIcons[index];
        StopVanishing(icon);
        icon.Transform.LocalPosition = _ammoIconsPositions[index];
        icon.Color = icon.Color.WithAlpha(1);
    }

    private void StopVanishing(RingIcon icon)
    {
        if (_vanishing.Remove(icon, out var id))
            Dispatcher.Stop(id);
    }

    // A ring back in its pool would otherwise see its icons go on falling after they were put back.
    private void StopVanishing()
    {
        foreach (var id in _vanishing.Values)
            Dispatcher.Stop(id);
        _vanishing.Clear();
    }
}
