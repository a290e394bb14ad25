/*
 * Enter requests the story's template and covers the screen; once it arrives, OnStoryLoaded puts
 * the film behind the hint, starts the music and subscribes to the update loop. From then on
 * OnUpdate times the held input, while the timeline's Stopped event marks the natural end. Both
 * lead to ExitStory, which stops listening and lets InitializationHelper choose the next screen.
 * The loaded story outlives the exit: ReleaseStory frees it at the next Enter or when the screen
 * is destroyed.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Painting;
using Corvane.Framework.Assets;
using Corvane.Framework.Loops;
using Corvane.Framework.Signals;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Audio.Music;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Navigation;
using Doomtide.Presentation.Theming.Behaviours;
using R3;
using SkiaSharp;

namespace Doomtide.Screens.Opening.Story;

/// <summary>
/// Plays the opening story, which it loads as a template when it is entered. Holding any key or button skips it.
/// </summary>
public sealed class IntroStoryUiState(
    ScreenServices services,
    SignalBus signalBus,
    MusicManager musicManager,
    IAddressableStorage<Template> storyLoader,
    IInstantiator container,
    IGamepadDetector gamepadDetector,
    UpdateLoopManager updateLoopManager,
    InitializationHelper initializationHelper,
    IMainThreadDispatcher mainThread,
    InputState input,
    IClock clock
) : InteractiveUIState(services), IUpdateable
{
    private readonly SignalBus _signalBus = signalBus;
    private readonly MusicManager _musicManager = musicManager;
    private readonly IAddressableStorage<Template> _storyLoader = storyLoader;
    private readonly IInstantiator _container = container;
    private readonly IGamepadDetector _gamepadDetector = gamepadDetector;
    private readonly UpdateLoopManager _updateLoopManager = updateLoopManager;
    private readonly InitializationHelper _initializationHelper = initializationHelper;

    /// <summary>Alpha per second at which the skip hint fades once input is let go.</summary>
    public const float SKIP_TEXT_FADE_OUT_MULTIPLIER = 0.5f;

    private const int RingPixels = 96;

    private readonly AssetReference<Template> _introStoryUI = IntroStoryReel.Template;

    // The menus' own track, which they carry on once the story is over.
    private readonly AudioId _introMusicId = AudioId.MenuMusic;
    /// <summary>
    /// Both pictures belong to this screen, which disposes them in OnDestroy.
    /// </summary>
    private readonly SKImage _ringTrack = RingPicture(Palette.Track);
    private readonly SKImage _ringFill = RingPicture(Palette.Accent);
    private readonly Widget _root = Stack();

    // It covers the screen from the moment the screen shows until the story has loaded behind it.
    private readonly Image _fakeMatte = new() { Color = Palette.Ink };
    private readonly Flex _skipText = Row();
    private readonly Label _touchText = Caption("ui.story.skip.touch").Hidden();
    private readonly Label _keyboardText = Caption("ui.story.skip.keyboard");
    private readonly Label _gamepadText = Caption("ui.story.skip.gamepad").Hidden();
    private readonly Image _skipFillImage = new()
    {
        FillOrigin = FillOrigin.Clock,
        Fill = 0,
        Color = Color.Clear,
    };

    /// <summary>
    /// Null while no story is wanted, which OnStoryLoaded takes as a sign to drop a late arrival.
    /// </summary>
    private AssetHandle<Template>? _storyHandle;
    private IDisposable? _storyArrival;
    private IDisposable? _gamepadEvents;
    private SceneObject? _story;
    private Widget? _film;
    private TimelineDirector? _director;
    private float _holdTime;
    private readonly float _holdToSkipTime = 0.5f;
    private readonly float _skipTextFadeInSpeed = 5;

    public override UIStateID ID => UIStateID.Story;

    /// <summary>Seconds for which input must be held to skip the story.</summary>
    public float HoldToSkipTime
    {
        get => _holdToSkipTime;
        init => _holdToSkipTime = value;
    }

    /// <summary>Alpha per second at which the skip hint shows while input is held.</summary>
    public float SkipTextFadeInSpeed
    {
        get => _skipTextFadeInSpeed;
        init => _skipTextFadeInSpeed = value;
    }

    /// <summary>The story's object, once it has loaded.</summary>
    public SceneObject? Story => _story;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        SceneObject.SetActive(true);
        // Clears what an earlier visit left, so that two stories never stand side by side.
        ReleaseStory();
        _fakeMatte.Visible = true;
        _storyHandle = _storyLoader.GetAsset(_introStoryUI);
        // Building the story is handed to the main thread, so it can still run after the
        // subscription itself has been disposed.
        _storyArrival = _storyHandle
            .Take(1)
            .Subscribe(template => mainThread.RunOnMainThread(() => OnStoryLoaded(template)));
    }

    /// <summary>Takes input away and lets the scene's own visuals show again.</summary>
    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        _signalBus.Fire<EnableSceneVisualSignal>();
    }

    public void OnUpdate()
    {
        var deltaTime = clock.DeltaTime;
        if (!input.AnyHeld)
        {
            // Letting go starts the hold over at once, while the hint fades slowly: from full it
            // takes two seconds at 0.5 a second, against 0.2 seconds to appear at the default
            // speed of 5.
            _holdTime = 0;
            _skipText.Alpha = Scalar.Clamp01(_skipText.Alpha - SKIP_TEXT_FADE_OUT_MULTIPLIER * deltaTime);
            _skipFillImage.Color = Color.Clear;
            return;
        }

        _skipText.Alpha = Scalar.Clamp01(_skipText.Alpha + _skipTextFadeInSpeed * deltaTime);
        _holdTime += deltaTime;
        // The ring fills with the hold: 0.25 of the default 0.5 seconds gives half a ring.
        _skipFillImage.Fill = _holdTime / _holdToSkipTime;
        _skipFillImage.Color = Color.White;
        if (_holdTime < _holdToSkipTime)
            return;

        // Detached before leaving, so that neither another frame of held input nor the end of the
        // film can call ExitStory a second time.
        _updateLoopManager.Unsubscribe(this);
        if (_director is not null)
            _director.Stopped -= OnStoryStopped;
        ExitStory();
    }

    protected override Widget Build()
    {
        _skipFillImage.Picture = _ringFill;
        var ring = Stack(new Image(_ringTrack), _skipFillImage).Sized(34);
        _skipText.Containing(_touchText, _keyboardText, _gamepadText, ring).Spaced(16).Faded(0);
        // The matte lies below the hint, and the film is later inserted below both.
        return _root.Containing(_fakeMatte, _skipText.At(Anchor.TopRight, 48, 40));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ReleaseStory();
        _ringTrack.Dispose();
        _ringFill.Dispose();
    }

    /// <summary>A ring in one colour, which the hint's images show whole or in part.</summary>
    private static SKImage RingPicture(Color color)
    {
        using var surface = SKSurface.Create(new SKImageInfo(RingPixels, RingPixels));
        using var paint = new SKPaint
        {
            Color = color.ToSkia(),
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = RingPixels * 0.16f,
        };
        // Radius plus half the stroke is 0.42 + 0.08 = 0.5 of the picture's width, so the ring
        // just reaches the edge without being cut off.
        surface.Canvas.DrawCircle(RingPixels / 2f, RingPixels / 2f, RingPixels * 0.42f, paint);
        return surface.Snapshot();
    }

    private void OnStoryLoaded(Template template)
    {
        // The story may have been released, or the screen destroyed, while this call waited for
        // the main thread.
        if (IsDestroyed || _storyHandle is null)
            return;

        _story = _container.Instantiate(template, Transform);
        _story.SetActive(true);
        _story.Transform.SetAsFirstSibling();
        _film = _story.GetComponent<IntroStoryReel>()?.Film;
        // The film hangs under this screen's own root and not under the story object, so
        // ReleaseStory has to remove it separately.
        if (_film is not null)
            _root.Insert(0, _film);

        // Without a timeline in the template nothing reports an end, and only holding input leads
        // on.
        _director = _story.GetComponentInChildren<TimelineDirector>();
        _director?.Stopped += OnStoryStopped;
        _musicManager.PlayMusic(_introMusicId);
        _fakeMatte.Visible = false;
        ShowHint(_gamepadDetector.GamepadConnected);
        _gamepadEvents = _gamepadDetector.Watch(ShowHint);
        (_holdTime, _skipText.Alpha) = (0, 0);
        // Input counts only from here, so a button held while the story loaded begins its hold at
        // zero.
        _updateLoopManager.Subscribe(this, 0, isPausable: false);
    }

    private void ShowHint(bool gamepadConnected)
    {
        _gamepadText.Visible = gamepadConnected;
        // The touch hint stays hidden; the choice is between keyboard and gamepad.
        _touchText.Visible = false;
        _keyboardText.Visible = !gamepadConnected;
    }

    private void OnStoryStopped(TimelineDirector director) => ExitStory();

    /// <summary>Ends the story, whether the player skipped it or it played to its end, and moves on.</summary>
    private void ExitStory()
    {
        _gamepadEvents?.Dispose();
        _gamepadEvents = null;
        if (_director is not null)
            _director.Stopped -= OnStoryStopped;
        _updateLoopManager.Unsubscribe(this);
        _initializationHelper.TransitionToInitialState();
    }

    /// <summary>Destroys the story's object and lets go of its template.</summary>
    private void ReleaseStory()
    {
        // The subscription goes first so that it delivers no template midway, and the handle last,
        // after the object made from its template. Each step accepts null, since the story may not
        // have loaded yet.
        _storyArrival?.Dispose();
        _storyArrival = null;
        _director?.Stopped -= OnStoryStopped;
        _film?.RemoveFromParent();
        _story?.Destroy();
        (_story, _director, _film) = (null, null, null);
        _storyHandle?.Dispose();
        _storyHandle = null;
    }
}
