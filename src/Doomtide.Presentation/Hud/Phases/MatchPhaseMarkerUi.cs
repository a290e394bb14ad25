using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Doomtide.Match.Phases;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Widgets;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Phases;

/// <summary>The whole match as a bar of three named segments, each as long as its phase, and the time left in the current one.</summary>
public sealed class MatchPhaseMarkerUi(MatchPhaseTimer timer, MatchStateMachine match) : Widget, IInitializable
{
    private const float BarWidth = 640;
    private const float PhaseSpacer = 6;
    private const float LabelGap = 14;

    private readonly SegmentBar[] _segments =
    [
        .. PhaseVisual.Timed.Select((phase, i) => Segment(phase).Named($"phase segment {i}")),
    ];
    private readonly Widget[] _labels = [.. PhaseVisual.Timed.Select(SegmentLabel)];
    private readonly Widget _needle = new Widget()
        .Named("phase needle")
        .Sized(9, 22)
        .Surfaced(Shapes.Slant(5), SurfaceStyle.Flat(Palette.Text));
    private readonly Label _clock = Figure().FontSize(36).Centered().Wide(100).Named("phase clock");

    public void Initialize()
    {
        var bar = Stack([.. _labels, .. _segments, _needle.At(Anchor.TopLeft, y: 23)]).Sized(BarWidth, 44);
        var rule = new Image { Color = Palette.Line.WithAlpha(0.7f) }.Sized(2, 40);
        this.Sized(840, 66)
            .Surfaced(Shapes.Trapezoid(-20, -20), SurfaceStyle.Panel)
            .Add(Row(bar, rule, _clock).Spaced(12).Centered());
    }

    protected override void OnUpdate(IClock clock)
    {
        var phase = match.CurrentMatchState;
        if (phase == MatchState.GameConcluded)
            return;

        var current = Math.Max(0, (int)phase - 1);
        var hasBegun = phase != MatchState.GameNotStarted;
        UpdatePhaseMarkers();
        ShowProgress(current, hasBegun ? timer.NormalizedPhaseTime : 0);

        var seconds = hasBegun ? timer.RemainingPhaseTimeCeilInt : (int)timer.ColdWarPhaseTime;
        _clock.SetNumber(seconds / 60 * 100 + seconds % 60, "0:00");
        _clock.Color = PhaseVisual.Of(phase).Color.Lighter(0.45f);
    }

    private static SegmentBar Segment(PhaseVisual phase) =>
        new SegmentBar { Color = phase.Color, Track = SurfaceStyle.Flat(phase.Color.Darker(0.7f)) }
            .Tall(12)
            .At(Anchor.TopLeft, y: 28);

    private static Widget SegmentLabel(PhaseVisual phase) =>
        Row(Icon(phase.Icon, 19, phase.Color), Caption(phase.Headline).FontSize(16).Colored(phase.Color.Lighter(0.55f)))
            .Spaced(6)
            .At(Anchor.TopLeft, y: 1);

    private void UpdatePhaseMarkers()
    {
        ReadOnlySpan<float> lengths = [timer.ColdWarPhaseTime, timer.NuclearWarPhaseTime, timer.DoomtidePhaseTime];
        var widthPerSecond = (BarWidth - 2 * PhaseSpacer) / Math.Max(1, timer.TotalMatchTime);
        var left = 0f;
        for (var i = 0; i < _segments.Length; i++)
        {
            var (width, labelWidth) = (lengths[i] * widthPerSecond, _labels[i].Size.X);
            (_segments[i].Width, _segments[i].Offset) = (width, new(left, 0));
            _labels[i].Offset = new(Math.Clamp(left + (width - labelWidth) / 2, 0, BarWidth - labelWidth), 0);
            left += width + PhaseSpacer;
        }
        FixOverlap(_labels[0], _labels[1], _labels[2]);
    }

    private static void FixOverlap(Widget first, Widget middle, Widget last)
    {
        var leftmost = first.Offset.X + first.Size.X + LabelGap;
        var rightmost = last.Offset.X - middle.Size.X - LabelGap;
        middle.Offset = new(Math.Max(leftmost, Math.Min(middle.Offset.X, rightmost)), 0);
        last.Offset = new(Math.Max(last.Offset.X, middle.Offset.X + middle.Size.X + LabelGap), 0);
    }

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
