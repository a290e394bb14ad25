using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Signals;
using Doomtide.Match.Phases;
using Doomtide.Match.Setup;
using Doomtide.Match.Setup.Handshake;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Phases;

/// <summary>Counts down the last three seconds before the match over the globe, and the last ten of each phase beside it.</summary>
public sealed class MatchCountdownUi(MatchPhaseTimer timer, MatchStateMachine match, IClock clock, SignalBus signals)
    : Widget,
        IInitializable
{
    private const int StartDigits = 3;
    private const float PhaseCountdownSeconds = 10;
    private static readonly Vector2 OverGlobe = new(0, 300);
    private static readonly Vector2 UnderClock = new(372, -16);

    private readonly Label _digits = Display(default).FontSize(150).Centered().Named("countdown");
    private readonly Widget _badge = new();
    private float? _startsAt;
    private bool _hasCounted;

    /// <summary>Raised as the first digit before the match appears.</summary>
    public event Action? MatchStartCountdown;

    public void Initialize()
    {
        Add(
            _badge.Containing(_digits).Sized(280 * Shapes.HexagonWidth, 280).Surfaced(Shapes.Hexagon, default).Hidden()
        );
        signals.Subscribe<OnMatchStartingSoonSignal>(() => _startsAt = clock.Time + ServerHandshake.CountdownSeconds);
        signals.Subscribe<OnGameEndedSignal>(() => _startsAt = null);
    }

    protected override void OnUpdate(IClock clock)
    {
        var phase = match.CurrentMatchState;
        var untilStart = _startsAt - clock.Time;
        if (phase == MatchState.GameNotStarted && untilStart is > 0 and <= StartDigits)
            CountIn(untilStart.Value);
        else if (
            _startsAt is not null
            && IsTimed(phase)
            && timer.RemainingPhaseTime is > 0 and <= PhaseCountdownSeconds
        )
            Show(
                timer.RemainingPhaseTime,
                UnderClock,
                0.42f,
                PhaseVisual.Of(phase == MatchState.ColdWar ? MatchState.NuclearWar : MatchState.Doomtide).Color
            );
        else
            _badge.Visible = false;
    }

    private static bool IsTimed(MatchState phase) =>
        phase is not (MatchState.GameNotStarted or MatchState.GameConcluded);

    private void CountIn(float secondsLeft)
    {
        if (!_hasCounted)
            MatchStartCountdown?.Invoke();
        _hasCounted = true;
        Show(secondsLeft, OverGlobe, 1, Palette.ColdWar);
    }

    private void Show(float secondsLeft, Vector2 place, float size, Color color)
    {
        var seconds = MathF.Ceiling(secondsLeft);
        var beat = seconds - secondsLeft;
        _digits.SetNumber((int)seconds);
        _digits.Color = Color.Lerp(Palette.Text, color, beat);
        (_badge.Visible, _badge.Offset) = (true, place);
        _badge.Scale = size * float.Lerp(1.2f, 0.85f, Easing.Out(beat));
        _badge.Alpha = 1 - 0.8f * Easing.In(beat);
        _badge.Restyle(
            new(color.Darker(0.75f).WithAlpha(0.85f), Palette.Ink.WithAlpha(0.85f), color, color.WithAlpha(0.6f))
            {
                LineWidth = 5,
            }
        );
    }
}
