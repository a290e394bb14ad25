using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Corvane.Framework.Loops;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Input.Gamepads.Menus;

namespace Doomtide.Presentation.Input.Gamepads.Battle;

/// <summary>Plays a running match on the battle screen: it steps the pad's state of the match and goes back.</summary>
public sealed class GameplayGamepadMode(
    SignalBus signalBus,
    UiGamepadMode uiGamepadMode,
    UIStateMachine uiStateMachine,
    UpdateLoopManager updateManager,
    GamepadButtonMapping buttonMapping,
    IGamepadDetector gamepadDetector,
    BattleUI battleCanvas,
    GamepadStateMachine gamepadStateMachine,
    GamepadInput pad,
    UiSystem eventSystem,
    TileBorderHighlight tileHighlight
) : GamepadMode(updateManager, buttonMapping, gamepadDetector, pad)
{
    private readonly SignalBus _signalBus = signalBus;
    private readonly UiGamepadMode _uiGamepadMode = uiGamepadMode;
    private readonly UIStateMachine _uiStateMachine = uiStateMachine;
    private readonly BattleUI _battleCanvas = battleCanvas;
    private readonly GamepadStateMachine _gamepadStateMachine = gamepadStateMachine;

    private IDisposable? _gameStarted;
    private IDisposable? _gameEnded;
    private bool _followsScreens;

    // Whether the mode was switched on in this frame is never asked: the mode itself skips the frame it wakes in.
#pragma warning disable CS0169
    private bool _enabledThisFrame;
#pragma warning restore CS0169

    /// <summary>Whether the pad asks in this frame to close the wheel, or to give up.</summary>
    public bool WentBack =>
        WentDown(ButtonMapping.Button4)
        || (GamepadDetector.ConnectedGamepad == Gamepad.CiriRemote && WentDown(ButtonMapping.Button3));

    public override void Initialize()
    {
        base.Initialize();
        _uiGamepadMode.Disable();
        _signalBus.Fire(new OnGameplayGamepadModCreatedSignal(this));
        _gameStarted = _signalBus.Subscribe<OnGameStartedSignal>(OnGameStarted);
        _gameEnded = _signalBus.Subscribe<OnGameEndedSignal>(OnGameEnded);
    }

    public override void Dispose()
    {
        base.Dispose();
        _gameStarted?.Dispose();
        _gameEnded?.Dispose();
        StopFollowingScreens();
        tileHighlight.Hide();
    }

    public override void Enable()
    {
        eventSystem.Selection.Current = null;
        _gamepadStateMachine.TransitionToState<TileSelectionState>();
        base.Enable();
    }

    public override void Disable()
    {
        base.Disable();
        tileHighlight.Hide();
    }

    public override void OnUpdate()
    {
        (_gamepadStateMachine.CurrentState as GameplayGamepadState)?.Update();
        if (!WentBack)
            return;

        if (_gamepadStateMachine.CurrentState is CardSelectState)
            _gamepadStateMachine.TransitionToState<TileSelectionState>();
        else
            _battleCanvas.GoToGiveUp();
    }

    protected override void OnWakingFrame() => (_gamepadStateMachine.CurrentState as GameplayGamepadState)?.Wake();

    protected override void OnGamepadConnected()
    {
        if (_uiStateMachine.CurrentState == UIStateID.Battle)
            Enable();
    }

    protected override void OnGamepadDisconnected()
    {
        _gamepadStateMachine.TransitionToState<TileSelectionState>();
        Disable();
    }

    // The screens are followed from the start of every match, with or without a pad: a pad picked up later would
    // otherwise go on working the globe behind a dialog of the match, or stay behind on one and never return.
    private void OnGameStarted()
    {
        if (!_followsScreens)
        {
            _followsScreens = true;
            _uiStateMachine.StateChanged += OnUiStateChange;
        }

        if (!GamepadDetector.GamepadConnected)
            return;

        Enable();
        _gameStarted?.Dispose();
        _gameStarted = null;
    }

    private void OnUiStateChange(UIState newState, UIState? previousState)
    {
        if (GamepadDetector.GamepadConnected && _uiStateMachine.CurrentState == UIStateID.Battle)
            Enable();
        else
            Disable();
    }

    private void OnGameEnded()
    {
        Disable();
        _gameEnded?.Dispose();
        _gameEnded = null;
        StopFollowingScreens();
        if (_gamepadStateMachine.CurrentState is CardSelectState)
            _gamepadStateMachine.TransitionToState<TileSelectionState>();
    }

    private void StopFollowingScreens()
    {
        if (_followsScreens)
            _uiStateMachine.StateChanged -= OnUiStateChange;
        _followsScreens = false;
    }
}

/// <summary>Raised once the match's gamepad mode has started, for the match's views that are not handed it.</summary>
public sealed record OnGameplayGamepadModCreatedSignal(GameplayGamepadMode Mode);
