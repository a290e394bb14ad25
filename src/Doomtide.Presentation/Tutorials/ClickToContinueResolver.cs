using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Routines;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Behaviours;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Tutorials;

/// <summary>
/// The prompt to press anything. It fades in after a while, or at the first press; only a press after that goes on,
/// so that a stray click never takes a text away unread. Any key, button or touch counts, wherever it lands.
/// </summary>
public sealed class ClickToContinueResolver : Widget
{
    private readonly InputState _input;
    private readonly IClock _clock;
    private readonly ICoroutineDispatcher _dispatcher;
    private double _startTime;
    private long _inputRoutineId;
    private long _fadeRoutineId;
    private long _hideRoutineId;
    private bool _textVisible;

    public ClickToContinueResolver(
        InputState input,
        IGamepadDetector gamepad,
        IClock clock,
        ICoroutineDispatcher dispatcher,
        ClickToContinueSettings settings
    )
    {
        (_input, _clock, _dispatcher, Alpha) = (input, clock, dispatcher, 0);
        (TextShowingPeriod, AnimationCurve, AppearTime) = (
            settings.TextShowingPeriod,
            settings.AnimationCurve,
            settings.AppearTime
        );
        var text = Caption(default)
            .FontSize(19)
            .Colored(Palette.OnAccent)
            .Wrapping()
            .With(new AnyContinueText(gamepad));
        Add(
            Row(text, Icon("chevron-right", 24, Palette.OnAccent))
                .Spaced(6)
                .Padded(24, 10, 16, 10)
                .Surfaced(Shapes.Chamfer(10), SurfaceStyle.Primary)
                .At(Anchor.Right)
        );
    }

    /// <summary>Raised once for each press that is taken.</summary>
    public event Action? Continue;

    /// <summary>The seconds before the prompt fades in by itself.</summary>
    public float TextShowingPeriod { get; init; }

    /// <summary>The easing of both fades, read from 0 to 1.</summary>
    public Curve AnimationCurve { get; init; }

    /// <summary>The seconds of the fade-in; the fade-out takes half of them.</summary>
    public float AppearTime { get; init; }

    /// <summary>
    /// Starts a wait for a press. The prompt of the wait before may still be fading out, and the new one counts as
    /// not shown, so that a quick second press only shows it rather than take a second text away unread.
    /// </summary>
    public void SetStartTime()
    {
        _startTime = _clock.UnscaledTime;
        _dispatcher.Stop(_inputRoutineId);
        _dispatcher.Stop(_fadeRoutineId);
        _textVisible = false;
        _inputRoutineId = _dispatcher.Run(WatchInput());
        _fadeRoutineId = _dispatcher.Run(Show(withWait: true));
    }

    /// <summary>Gives the wait up: the prompt fades out, and no press is taken.</summary>
    public void Abandon()
    {
        _dispatcher.Stop(_inputRoutineId);
        _dispatcher.Stop(_fadeRoutineId);
        StartHiding();
    }

    /// <summary>Stops every routine, as when the prompt goes with its match.</summary>
    public void StopRoutines()
    {
        _dispatcher.Stop(_inputRoutineId);
        _dispatcher.Stop(_fadeRoutineId);
        _dispatcher.Stop(_hideRoutineId);
    }

    /// <summary>Looks for a press in every frame from the one in which the wait starts.</summary>
    private IEnumerator<Wait> WatchInput()
    {
        while (true)
        {
            if (_input.AnyPressed)
                OnPress();
            yield return Wait.NextFrame;
        }
    }

    private void OnPress()
    {
        if (_clock.UnscaledTime < _startTime + TextShowingPeriod && !_textVisible)
        {
            _dispatcher.Stop(_fadeRoutineId);
            _fadeRoutineId = _dispatcher.Run(Show(withWait: false));
            return;
        }

        _dispatcher.Stop(_inputRoutineId);
        _dispatcher.Stop(_fadeRoutineId);
        StartHiding();
        Continue?.Invoke();
    }

    private void StartHiding()
    {
        _dispatcher.Stop(_hideRoutineId);
        _hideRoutineId = _dispatcher.Run(Hide());
    }

    private IEnumerator<Wait> Show(bool withWait)
    {
        if (withWait)
            yield return Wait.Seconds(TextShowingPeriod);
        _dispatcher.Stop(_hideRoutineId);
        _textVisible = true;
        var (from, elapsed) = (Alpha, 0f);
        while (Alpha < 0.99f)
        {
            Alpha = from + (1 - from) * Eased(elapsed / AppearTime);
            yield return Wait.NextFrame;
            elapsed += _clock.UnscaledDeltaTime;
        }
    }

    private IEnumerator<Wait> Hide()
    {
        var (from, elapsed) = (Alpha, 0f);
        while (Alpha > 0.01f)
        {
            Alpha = from - from * Eased(elapsed / (AppearTime * 0.5f));
            yield return Wait.NextFrame;
            elapsed += _clock.UnscaledDeltaTime;
        }
        _textVisible = false;
    }

    private float Eased(float progress) => AnimationCurve.Evaluate(Scalar.Clamp01(progress));
}
