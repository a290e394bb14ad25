using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Framework.Loops;
using Doomtide.Core.Configuration;
using Doomtide.Match.Phases;
using Doomtide.Match.Setup;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Widgets;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Phases;

/// <summary>
/// The whole match as a bar of three named segments, each as long as its phase, with a mark at each border between
/// phases, and a needle at the moment of the match. Sizes are in reference pixels.
/// </summary>
public sealed class MatchPhaseMarkerUi(
    MatchPhaseTimer timer,
    MatchStateMachine match,
    IConfigDataProvider config,
    SignalBus signals,
    HudSettings settings
) : Widget, IInitializable, IDisposable
{
    /// <summary>The least room between two phases' names.</summary>
    private const float LabelGap = 14;

    private readonly IConfigDataProvider _originalConfigProvider = config;

    /// <summary>The room on either side of the bar within its slanted panel.</summary>
    private const float SideRoom = 36;

    private float _barWidth = settings.PhaseBar.Width;
    private readonly float _spacer = settings.PhaseBar.Spacer;
    private readonly SegmentBar[] _segments =
    [
        .. PhaseVisual.Timed.Select((phase, i) => Segment(phase).Named($"phase segment {i}")),
    ];
    private readonly Widget[] _labels =
    [
        .. PhaseVisual.Timed.Select((phase, i) => SegmentLabel(phase).Named($"phase label {i}")),
    ];
    private readonly Widget[] _markers = [Border().Named("phase border 0"), Border().Named("phase border 1")];
    private readonly Widget _needle = new Widget()
        .Named("phase needle")
        .Sized(9, 22)
        .Surfaced(Shapes.Slant(5), SurfaceStyle.Flat(Palette.Text));
    private readonly List<IDisposable> _subscriptions = [];
    private float _laidOutFor = float.NaN;

    /// <summary>Where the borders' phase lengths come from: the match's configuration, or a scenario's for a while.</summary>
    public IConfigDataProvider ConfigProvider { get; set; } = config;

    private readonly Widget _bar = new();

    public void Initialize()
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        var bar = _bar.Containing([.. _labels, .. _segments, .. _markers, _needle.At(Anchor.TopLeft, y: 23)])
            .Sized(_barWidth, 44)
            .Named("phase bar");
        this.Sized(_barWidth + 2 * SideRoom, 66)
            .Surfaced(Shapes.Trapezoid(-20, -20), SurfaceStyle.Panel)
            .Add(bar.At(Anchor.Center));
        _subscriptions.Add(signals.Subscribe<OnMatchStartingSoonSignal>(UpdatePhaseMarkers));
        _subscriptions.Add(
            signals.Subscribe<OverrideGameConfigSignal>(change =>
            {
                ConfigProvider = change.GameConfigProvider;
                UpdatePhaseMarkers();
            })
        );
        _subscriptions.Add(
            signals.Subscribe<OnMatchStateChanged>(change =>
            {
                if (change.CurrentMatchState == MatchState.GameConcluded)
                    ConfigProvider = _originalConfigProvider;
            })
        );
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
    }

    private void OnFrame(IClock clock)
    {
        // A resized window changes the smallest text size, and with it how wide the names are.
        if (!float.IsNaN(_laidOutFor) && Canvas is { } canvas && canvas.Ui.SmallestTextSize != _laidOutFor)
        {
            canvas.LayOut();
            UpdatePhaseMarkers();
        }
    }

    /// <summary>
    /// Moves the needle on to the phase timer's time. The phase display calls it each update from the cold war on;
    /// before that the bar stands at the cold war's start, where the count-in put it.
    /// </summary>
    public void UpdateProgress()
    {
        var phase = match.CurrentMatchState;
        if (phase is MatchState.GameNotStarted or MatchState.GameConcluded)
            return;

        ShowProgress((int)phase - 1, timer.NormalizedPhaseTime);
    }

    /// <summary>
    /// Narrows the bar, as far as its design width allows, to the room that the top bar leaves it between the players'
    /// plates, which grow on a small window. Its phases and their names are laid out again for the new width.
    /// </summary>
    public void FitWithin(float width)
    {
        var bar = Math.Min(settings.PhaseBar.Width, width - 2 * SideRoom);
        if (bar == _barWidth)
            return;

        (_barWidth, _bar.Width, Width) = (bar, bar, bar + 2 * SideRoom);
        LayOutSegments();
        if (float.IsNaN(_laidOutFor) || Canvas is not { } canvas)
            return;

        // The names are measured afresh, since the smallest text size may have changed in the same frame.
        canvas.LayOut();
        UpdatePhaseMarkers();
    }

    private static SegmentBar Segment(PhaseVisual phase) =>
        new SegmentBar { Color = phase.Color, Track = SurfaceStyle.Flat(phase.Color.Darker(0.7f)) }
            .Tall(12)
            .At(Anchor.TopLeft, y: 28);

    private static Widget SegmentLabel(PhaseVisual phase) =>
        Row(Icon(phase.Icon, 19, phase.Color), Caption(phase.Headline).FontSize(16).Colored(phase.Color.Lighter(0.55f)))
            .Spaced(6)
            .At(Anchor.TopLeft, y: 1);

    private static Widget Border() =>
        new Image { Color = Palette.Text.WithAlpha(0.5f) }
            .Sized(2, 20)
            .At(Anchor.TopLeft, y: 24);

    /// <summary>
    /// Puts the needle at the cold war's start and makes the segments as long as the timer's phases. This
    /// is done as the match is counted in, and the segments hold for the match unless the bar narrows for the players'
    /// plates.
    /// </summary>
    public void SetupPhaseBar()
    {
        ShowProgress(0, 0);
        LayOutSegments();
    }

    /// <summary>Makes the segments as long as the timer's phases, a spacer apart, the last flush with the bar's end.</summary>
    private void LayOutSegments()
    {
        ReadOnlySpan<float> lengths = [timer.ColdWarPhaseTime, timer.NuclearWarPhaseTime, timer.DoomtidePhaseTime];
        var widthPerSecond = (_barWidth - 2 * _spacer) / Math.Max(1, timer.TotalMatchTime);
        var left = 0f;
        for (var i = 0; i < _segments.Length; i++)
        {
            var width = lengths[i] * widthPerSecond;
            (_segments[i].Width, _segments[i].Offset) = (width, new(i == 2 ? _barWidth - width : left, 0));
            left += width + _spacer;
        }
    }

    /// <summary>
    /// Marks the borders between phases, and names each phase over the middle of its span, from the configuration in
    /// force: as the match is about to start, and whenever a scenario replaces it. A name that would run into another
    /// steps aside.
    /// </summary>
    public void UpdatePhaseMarkers()
    {
        _laidOutFor = Canvas?.Ui.SmallestTextSize ?? 0;
        var game = ConfigProvider.GameConfig;
        (float coldWar, float nuclearWar, float doomtide) = (game.ColdWarTime, game.NuclearWarTime, game.DoomtideTime);
        var total = Math.Max(1, coldWar + nuclearWar + doomtide);
        var (first, second) = (coldWar / total, (coldWar + nuclearWar) / total);

        SetPosition(_markers[0], first, clamp: false);
        SetPosition(_markers[1], second, clamp: false);
        SetPosition(_labels[0], first / 2, clamp: true);
        SetPosition(_labels[1], first + (second - first) / 2, clamp: true);
        SetPosition(_labels[2], second + (1 - second) / 2, clamp: true);
        FixOverlap(_labels[0], _labels[1], 1);
        FixOverlap(_labels[2], _labels[1], -1);
        MakeRoomForTheMiddle();
    }

    /// <summary>Centres a widget at a fraction of the bar; clamped, it stays wholly within the bar.</summary>
    private void SetPosition(Widget widget, float fraction, bool clamp)
    {
        var half = WidthOf(widget) / 2;
        var centre = _barWidth * fraction;
        if (clamp)
            centre = Math.Clamp(centre, half, Math.Max(half, _barWidth - half));
        widget.Offset = new(centre - half, 0);
    }

    /// <summary>Moves a label whose centre lies within half an obstacle's width of it to a whole width away.</summary>
    private static void FixOverlap(Widget obstacle, Widget target, int direction)
    {
        var width = WidthOf(obstacle);
        var distance = MathF.Abs(CentreOf(target) - CentreOf(obstacle));
        if (distance < width / 2)
            target.Offset = new(target.Offset.X + (width - distance) * direction, 0);
    }

    /// <summary>
    /// A name wider than its neighbour, or off its centre, can still run under it after the step aside above. Then
    /// they make room for one another: each name follows its left neighbour at a gap, and then, as far as the bar's
    /// right end needs, its right one.
    /// </summary>
    private void MakeRoomForTheMiddle()
    {
        if (!Enumerable.Range(1, _labels.Length - 1).Any(i => RunsInto(_labels[i - 1], _labels[i])))
            return;
        for (var i = 1; i < _labels.Length; i++)
            MoveCentre(
                _labels[i],
                Math.Max(CentreOf(_labels[i]), CentreOf(_labels[i - 1]) + Clearance(_labels[i - 1], _labels[i]))
            );
        MoveCentre(_labels[^1], Math.Min(CentreOf(_labels[^1]), _barWidth - WidthOf(_labels[^1]) / 2));
        for (var i = _labels.Length - 2; i >= 0; i--)
            MoveCentre(
                _labels[i],
                Math.Min(CentreOf(_labels[i]), CentreOf(_labels[i + 1]) - Clearance(_labels[i], _labels[i + 1]))
            );
        MoveCentre(_labels[0], Math.Max(CentreOf(_labels[0]), WidthOf(_labels[0]) / 2));
    }

    private static bool RunsInto(Widget left, Widget right) =>
        CentreOf(right) - CentreOf(left) < (WidthOf(left) + WidthOf(right)) / 2;

    /// <summary>How far apart two labels' centres must be for a gap to lie between them.</summary>
    private static float Clearance(Widget a, Widget b) => (WidthOf(a) + WidthOf(b)) / 2 + LabelGap;

    private static void MoveCentre(Widget widget, float centre) => widget.Offset = new(centre - WidthOf(widget) / 2, 0);

    private static float CentreOf(Widget widget) => widget.Offset.X + WidthOf(widget) / 2;

    // Measured, since the bar may not have been laid out yet when the match is about to start.
    private static float WidthOf(Widget widget) => widget.Measure(new(float.PositiveInfinity)).X;

    private void ShowProgress(int current, float progress)
    {
        for (var i = 0; i < _segments.Length; i++)
        {
            _segments[i].Value = current - i + progress;
            _labels[i].Alpha = i == current ? 1 : 0.55f;
        }
        // The needle is centred on the moment, but never leaves the phase that it marks, even at either end.
        var (left, width) = (_segments[current].Offset.X, _segments[current].Size.X);
        var centred = left + width * progress - _needle.Size.X / 2;
        _needle.Offset = new(Math.Clamp(centred, left, Math.Max(left, left + width - _needle.Size.X)), 0);
    }
}
