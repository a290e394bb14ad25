using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Signals;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Match.Globe;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Audio.Music;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Navigation;

namespace Doomtide.Screens.Opening.Story;

/// <summary>Plays the opening story. Holding any key or button skips it.</summary>
public sealed class IntroStoryUiState(
    ScreenServices services,
    SignalBus signals,
    IGamepadDetector gamepads,
    InputState input,
    IClock clock,
    GlobeSet globes,
    InitializationHelper helper,
    UpdateLoopManager loop,
    MusicManager musicManager,
    GUIMusicData music
) : InteractiveUIState(services), IUpdateable
{
    private readonly AudioId _introMusicId = music.IntroMusic;

    private const float HoldToSkipSeconds = 0.5f;
    private const float HintFadeInPerSecond = 5;
    private const float HintFadeOutPerSecond = 0.5f;

    private readonly Label _hintText = Caption(default);
    private readonly SegmentRing _holdRing = SegmentRing(1, 34, Palette.Accent).With(ring => ring.Thickness = 0.16f);
    private readonly Flex _hint = Row();
    private readonly StoryFilm _film = new(globes.GetGlobe(0).Model);
    private float _heldSeconds;
    private bool _isPlaying;

    public override UIStateID ID => UIStateID.Story;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        (_film.Time, _heldSeconds, _isPlaying) = (0, 0, true);
        musicManager.PlayMusic(_introMusicId);
        loop.Subscribe(this, 0, isPausable: false);
    }

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        _isPlaying = false;
        loop.Unsubscribe(this);
        signals.Fire<EnableSceneVisualSignal>();
    }

    public void OnUpdate()
    {
        if (!_isPlaying)
        {
            loop.Unsubscribe(this);
            return;
        }

        _film.Time += clock.DeltaTime;
        _heldSeconds = input.AnyHeld ? _heldSeconds + clock.DeltaTime : 0;
        UpdateHint();
        if (_heldSeconds < HoldToSkipSeconds && !_film.HasEnded)
            return;

        _isPlaying = false;
        loop.Unsubscribe(this);
        helper.TransitionToInitialState();
    }

    protected override Widget Build() =>
        Stack(_film, _hint.Containing(_hintText, _holdRing).At(Anchor.TopRight, 48, 40).Faded(0));

    private void UpdateHint()
    {
        var fade = input.AnyHeld ? HintFadeInPerSecond : -HintFadeOutPerSecond;
        _hint.Alpha = Scalar.Clamp01(_hint.Alpha + fade * clock.DeltaTime);
        _hintText.Phrase = gamepads.GamepadConnected ? "ui.story.skip.gamepad" : "ui.story.skip.keyboard";
        _holdRing.Value = _heldSeconds / HoldToSkipSeconds;
    }
}
