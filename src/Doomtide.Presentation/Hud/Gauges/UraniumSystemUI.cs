using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Signals;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Commands;
using Doomtide.Match.Players.Uranium;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Widgets;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Gauges;

/// <summary>The local store of uranium: a figure and a segment per unit, which drain after a payment and flash at a refusal.</summary>
public sealed class UraniumSystemUI(MatchPhaseTimer timer, HudSettings settings, SignalBus signals)
    : Widget,
        IInitializable
{
    private readonly float _flashSeconds = settings.UraniumBar.AnimationLength;
    private readonly float _defillSeconds = settings.UraniumBar.DefillDuration;
    private readonly Label _amount = Figure().FontSize(38).Centered().Wide(52).Named("uranium");
    private readonly Widget _badge = HexBadge(Icon("trefoil", 30, Palette.Ink), default, 50);
    private readonly SegmentBar _fill = new() { Track = default, Gap = 5 };
    private readonly SegmentBar _defill = new()
    {
        Track = SurfaceStyle.Well,
        Color = Palette.Text,
        Gap = 5,
    };
    private UraniumSystem? _store;
    private bool _isFrozen;
    private float _defillFrom;
    private float _defillLeft;
    private float _flashLeft;

    /// <summary>The badge and the figure.</summary>
    public Widget Counter { get; } = new();

    public Widget Bar { get; } = new();

    /// <summary>The part of the bar that shows what is in store.</summary>
    public SegmentBar Fill => _fill;

    /// <summary>The part behind it that slides down after the store has dropped.</summary>
    public SegmentBar DefillBar => _defill;

    public void Initialize()
    {
        Counter.Add(Row(_badge, _amount).Spaced(6));
        Bar.Containing(_defill, _fill).Sized(660, 28);
        this.Sized(900, 62)
            .Surfaced(Shapes.Trapezoid(26, 26), SurfaceStyle.Panel)
            .Add(Row(Counter, Bar).Spaced(10).Centered());

        signals.Subscribe<ClientUraniumSystemChangedSignal>(signal => _store = signal.UraniumSystem);
        signals.Subscribe<OnInvalidCardPlayedUiSignal>(PlayNoUraniumAnimation);
        signals.Subscribe<OnGameEndedSignal>(() => _isFrozen = true);
    }

    protected override void OnUpdate(IClock clock)
    {
        if (!_isFrozen)
            ShowStore();
        Defill(clock.UnscaledDeltaTime);
        Flash(clock.UnscaledDeltaTime);
        _badge.Scale = Easing.Approach(_badge.Scale, 1, clock.UnscaledDeltaTime, rate: 9);
    }

    private void ShowStore()
    {
        // The timer knows the configuration in force, which may be a scenario's.
        var config = timer.ConfigProvider.GameConfig;
        var capacity = _store?.MaxCapacity ?? config.InitialUraniumCapacity;
        var amount = _store?.StoredUranium ?? config.InitialUraniumAmount;
        var fill = capacity > 0 ? amount / capacity : 0;

        if (fill < _fill.Value)
            (_defillFrom, _defillLeft) = (_fill.Value, _defillSeconds);
        else if ((int)(fill * _fill.Segments) > (int)(_fill.Value * _fill.Segments))
            _badge.Scale = 1.16f;

        _fill.Segments = _defill.Segments = Math.Max(1, (int)(_store is null ? capacity : MathF.Round(capacity)));
        _fill.Value = fill;
        _amount.SetNumber((int)amount);
    }

    private void Defill(float deltaTime)
    {
        _defillLeft = Math.Max(0, _defillLeft - deltaTime);
        _defill.Value =
            _defillLeft > 0 ? float.Lerp(_fill.Value, _defillFrom, Easing.InOut(_defillLeft / _defillSeconds)) : 0;
    }

    private void Flash(float deltaTime)
    {
        _flashLeft = Math.Max(0, _flashLeft - deltaTime);
        var strength = _flashLeft > 0 ? _flashLeft / _flashSeconds : 0;
        var red = Math.Min(1, strength * 2);
        _fill.Color = Color.Lerp(Palette.Uranium, Palette.Red, red);
        _amount.Color = Color.Lerp(Palette.Text, Palette.Red, red);
        _defill.Track = SurfaceStyle.Well with { Line = Color.Lerp(SurfaceStyle.Well.Line, Palette.Red, red) };
        _badge.Restyle(SurfaceStyle.Bright(_fill.Color) with { Glow = _fill.Color.WithAlpha(0.45f) });
        Counter.Offset = new(MathF.Sin(strength * 30) * strength * 7, 0);
    }

    private void PlayNoUraniumAnimation(OnInvalidCardPlayedUiSignal refusal)
    {
        if (refusal.Status == CardPlayStatus.NotEnoughUranium)
            _flashLeft = _flashSeconds;
    }
}
