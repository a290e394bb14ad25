using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Routines;
using Doomtide.Core.Signals;
using Doomtide.Match.Phases;
using Doomtide.Match.Setup;
using Doomtide.Match.Setup.Handshake;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Audio.Music;
using Doomtide.Presentation.Theming;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Phases;

/// <summary>
/// Counts 3, 2, 1 over the globe as the match begins, the last digit running on a little into the match, and the last
/// seconds of each phase hung under the phase bar, on one shared badge. Times are in seconds.
/// </summary>
public sealed class MatchCountdownUi(
    MatchPhaseTimer timer,
    IClock clock,
    SignalBus signals,
    ICoroutineDispatcher dispatcher,
    MusicManager music,
    MatchPhaseMarkerUi phaseBar,
    HudSettings settings
) : Widget, IInitializable, IDisposable
{
    private const int StartDigits = 3;
    private static readonly Vector2 OverGlobe = new(0, 300);

    /// <summary>How far the phase's countdown tucks under the phase bar that it hangs from.</summary>
    private const float Tuck = 6;

    /// <summary>The badge's height before it is scaled, a hexagon's across.</summary>
    private const float BadgeSize = 280;

    /// <summary>The badge's middle before the match, and its top edge under the clock.</summary>
    private static readonly Vector2 Middle = new(0.5f),
        TopEdge = new(0.5f, 0);

    private readonly Label _digits = Display(default).FontSize(150).Centered().Named("countdown");
    private readonly Widget _badge = new();
    private long? _startJob;
    private bool _isCounting;
    private MatchState _phase;
    private float _size = 1;
    private readonly List<IDisposable> _subscriptions = [];

    public void Initialize()
    {
        // As large as the badge while it is hidden too, so that where it is to go is known before it shows.
        this.Sized(BadgeSize * Shapes.HexagonWidth, BadgeSize)
            .Add(
                _badge
                    .Containing(_digits)
                    .Sized(BadgeSize * Shapes.HexagonWidth, BadgeSize)
                    .Surfaced(Shapes.Hexagon, default)
                    .Hidden()
            );
        _subscriptions.Add(
            signals.Subscribe<OnMatchStartingSoonSignal>(() => _startJob = dispatcher.Run(MatchStartCountdown()))
        );
        _subscriptions.Add(signals.Subscribe<OnMatchStateChanged>(change => StateChanged(change.CurrentMatchState)));
        _subscriptions.Add(signals.Subscribe<OnGameEndedSignal>(() => StateChanged(MatchState.GameConcluded)));
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
        if (_startJob is { } job)
            dispatcher.Stop(job);
        timer.OnPhaseTimeEnded -= PhaseTimeEnded;
    }

    /// <summary>The phase's own countdown, for the last seconds of each phase; the phase display calls it each update.</summary>
    public void UpdateCountdown()
    {
        var remaining = timer.RemainingPhaseTime;
        // The digits before the match keep the badge until they are done.
        if (!_isCounting || _startJob is not null || remaining > settings.Countdown.CountdownStartTime)
            return;

        if (!_badge.Visible)
        {
            timer.OnPhaseTimeEnded += PhaseTimeEnded;
            var next = _phase == MatchState.ColdWar ? MatchState.NuclearWar : MatchState.Doomtide;
            MoveTo(default, TopEdge, 0.42f, PhaseVisual.Of(next).Color);
            _badge.Visible = true;
        }
        // It hangs from the bar wherever that stands, so that it never floats off on its own.
        _badge.Offset = UnderBar();
        _digits.SetNumber(timer.RemainingPhaseTimeCeilInt);
        UpdateText(remaining - MathF.Floor(remaining));
    }

    /// <summary>The digits 3, 2, 1 before the match, each shrinking away over a second.</summary>
    private IEnumerator<Wait> MatchStartCountdown()
    {
        yield return Wait.Seconds(settings.Countdown.IntroAnimationLength - settings.Countdown.InitialCountDownWait);
        music.PlayStinger(AudioId.CountdownStinger);
        phaseBar.SetupPhaseBar();
        MoveTo(OverGlobe, Middle, 1, Palette.ColdWar);
        _badge.Visible = true;
        for (var i = 0; i < StartDigits; i++)
        {
            _digits.SetNumber(StartDigits - i);
            using var animation = TextAnimation(1);
            while (animation.MoveNext())
                yield return animation.Current;
        }
        _badge.Visible = false;
        _startJob = null;
    }

    /// <summary>Takes a digit from its start to its end look over so many seconds.</summary>
    private IEnumerator<Wait> TextAnimation(float time)
    {
        for (var elapsed = 0f; elapsed < time; )
        {
            elapsed += clock.DeltaTime;
            UpdateText(elapsed / time);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// The digit's look at a share of its second: 0 as it comes up, 1 as it goes. The badge is the digit's ground, so
    /// it takes the digit's scale, and the alpha of its colour.
    /// </summary>
    private void UpdateText(float share)
    {
        var (scale, color) = settings.Countdown.At(share);
        _badge.Scale = _size * scale;
        _badge.Alpha = color.A;
        _digits.Color = color.WithAlpha(1);
    }

    /// <summary>Hides the phase's countdown as the next phase begins; it is attached anew for each.</summary>
    private void PhaseTimeEnded()
    {
        timer.OnPhaseTimeEnded -= PhaseTimeEnded;
        _badge.Visible = false;
    }

    private void StateChanged(MatchState phase)
    {
        _phase = phase;
        _isCounting = phase is MatchState.ColdWar or MatchState.NuclearWar or MatchState.Doomtide;
        if (phase == MatchState.GameConcluded && _startJob is null)
            PhaseTimeEnded();
    }

    /// <summary>Where the badge goes for its top edge to hang under the bar's middle, tucked under its lower edge.</summary>
    private Vector2 UnderBar()
    {
        var bar = phaseBar.BoundsIn(this);
        return new(bar.MidX - BadgeSize * Shapes.HexagonWidth / 2, bar.Bottom - Tuck);
    }

    private void MoveTo(Vector2 offset, Vector2 pivot, float size, Color color)
    {
        (_badge.Offset, _badge.Pivot, _size) = (offset, pivot, size);
        _badge.Restyle(
            new(color.Darker(0.75f).WithAlpha(0.85f), Palette.Ink.WithAlpha(0.85f), color, color.WithAlpha(0.6f))
            {
                LineWidth = 5,
            }
        );
    }
}
