/*
 * Gives a running script one surface through which to act on the battle and hear from the player.
 * Most calls pass straight to the panel, highlight, camera or input object that does the work,
 * while input state changes, drags, tile signals and pad changes come back as events. Initialize
 * must run before those events are raised, and Dispose ends the prompt's routines and the pad
 * watch. Waiting for a press is the one exchange with a state of its own, kept by each AwaitClick
 * call.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Scenarios.Running;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Hud.Prompts;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Gamepads.Battle;

namespace Doomtide.Presentation.Tutorials;

/// <summary>Connects a script with the overlay, the camera and the player's input.</summary>
public sealed class ScenarioStage(
    TextPanel texts,
    ClickToContinueResolver prompt,
    UiHighlightPanel uiHighlight,
    TileBorderHighlight tileHighlight,
    OrbitalHighlight orbitalHighlight,
    BattleCanvasUI hud,
    CameraMovement camera,
    ClientTileManager tiles,
    MatchInputStateMachine inputState,
    SelectedObject selection,
    InputManager input,
    IPointer pointer,
    IGamepadDetector gamepad,
    GamepadCardPlayUi wheel,
    GamepadStateMachine gamepadState,
    AudioManager audio,
    SignalBus signals
) : IScenarioStage, IInitializable, IDisposable
{
    /// <summary>
    /// Null until the watch first reports; from then on its last report is used instead of asking
    /// the detector.
    /// </summary>
    private bool? _isGamepadConnected;
    private IDisposable? _gamepadWatch;

    public event Action<string>? CardSelected;
    public event Action<int>? TileSelected;
    public event Action<string>? UnitSelected;
    public event Action? GlobeDragged;

    /// <summary>
    /// Handlers are held by the wheel itself, so disposing the stage does not detach them; whoever
    /// subscribes must unsubscribe.
    /// </summary>
    public event Action? GamepadCardUiOpened
    {
        add => wheel.OnUiOpen += value;
        remove => wheel.OnUiOpen -= value;
    }

    /// <summary>Raised once the stage knows that a pad is in use, so its handlers may ask.</summary>
    public event Action? GamepadConnected;

    public event Action? GamepadDisconnected;

    public string? SelectedCardId => selection.CardId;
    /// <summary>
    /// Null while no unit is selected.
    /// </summary>
    public string? SelectedUnitCardId => selection.Unit?.CardData.ID;
    public bool IsGamepadCardUiOpen => wheel.IsOpen;
    public bool IsGamepadConnected => _isGamepadConnected ?? gamepad.GamepadConnected;

    public void Initialize()
    {
        inputState.StateChanged += OnInputStateChanged;
        input.OnEmptyDrag += OnEmptyDrag;
        signals.Subscribe<OnTileSelectedSignal>(signal => TileSelected?.Invoke(signal.Tile.Id));
        _gamepadWatch = gamepad.Watch(isPadInUse =>
        {
            _isGamepadConnected = isPadInUse;
            (isPadInUse ? GamepadConnected : GamepadDisconnected)?.Invoke();
        });
    }

    public void Dispose()
    {
        // This also ends a fade-out still under way, and does so without raising Continue, so an
        // open wait is never answered.
        prompt.StopRoutines();
        inputState.StateChanged -= OnInputStateChanged;
        input.OnEmptyDrag -= OnEmptyDrag;
        _gamepadWatch?.Dispose();
    }

    /// <summary>
    /// Calls back once, on the press that the prompt accepts; disposing the result before then
    /// withdraws the wait and fades the prompt out. The prompt is shared, so a wait begun while
    /// another is open restarts its timer, and one press answers both.
    /// </summary>
    public IDisposable AwaitClick(Action onClick)
    {
        var isWaiting = true;
        prompt.Continue += OnContinue;
        prompt.SetStartTime();
        return R3.Disposable.Create(() =>
        {
            // After the press there is nothing to withdraw, and the prompt may already serve a
            // later wait, which Abandon would cut short.
            if (!isWaiting)
                return;
            prompt.Continue -= OnContinue;
            prompt.Abandon();
        });

        void OnContinue()
        {
            // Both steps come before the callback because it may dispose this wait or begin the
            // next: the flag makes such a disposal harmless, and the removed handler cannot answer
            // the next wait's press.
            isWaiting = false;
            prompt.Continue -= OnContinue;
            onClick();
        }
    }

    public void ShowInstructions(string textKey)
    {
        audio.Play(AudioId.Text);
        texts.ShowInstructions(textKey);
    }

    public void HideInstructions() => texts.HideInstructions();

    public void ShowDialogue(string textKey, CardFraction? avatar = null)
    {
        audio.Play(AudioId.Text);
        texts.ShowDialogue(textKey, avatar);
    }

    public void HideDialogue() => texts.HideDialogue();

    public void HighlightUi(UiElement element) => uiHighlight.HighlightUi(element);

    public void HighlightCard(string cardId) => uiHighlight.HighlightCard(cardId);

    public void HideUIHighlight() => uiHighlight.HideHighlight();

    public void HighlightTile(int tileId) => tileHighlight.HighlightBorderOfTile(tiles.Tiles[tileId]);

    public void HideTileHighlight() => tileHighlight.Hide();

    public void HighlightOrbital(Vector3 point) => orbitalHighlight.HighlightPosition(point);

    public void HideOrbitalHighlight() => orbitalHighlight.Hide();

    /// <remarks>
    /// A step given no curve of its own turns along the camera's standard one. An empty curve would hold the camera
    /// where it stands for the whole turn and then jump to the tile, and the lessons' camera steps give none.
    /// </remarks>
    public void RotateCamera(int tileId, float speed, Curve? curve) =>
        camera.CameraLookAt(tileId, speed, curve ?? camera.StandardCameraMoveCurve);

    public void SetPlayerGlobeControlActive(bool isActive)
    {
        if (isActive)
            camera.RotateControl.EnableUserInput();
        else
            camera.RotateControl.DisableUserInput();
    }

    public void SetPlayerInputEnabled(bool isEnabled) => pointer.SetEnabled(isEnabled);

    /// <summary>
    /// Card play is gated separately for the input state machine and for the pad's tile selection,
    /// so both are set together; where the pad has no such state, the second step is skipped.
    /// </summary>
    public void SetCardPlayAbility(bool isAllowed)
    {
        inputState.SetCardPlayAbility(isAllowed);
        gamepadState.GetState<TileSelectionState>()?.CanPlayCards = isAllowed;
    }

    public void SetUnitUsability(bool isAllowed) => inputState.SetUnitUsability(isAllowed);

    /// <summary>
    /// Goes out over the signal bus, so it reaches only what has subscribed by then.
    /// </summary>
    public void SetHandInteractionEnabled(bool isEnabled) =>
        signals.Fire(new SetHandInteractionEnabledSignal(isEnabled));

    public void SetUiElementVisible(UiElement element, bool isVisible) =>
        hud.GetUiReference(element).Visible = isVisible;

    private void OnEmptyDrag(Vector2 delta) => GlobeDragged?.Invoke();

    /// <summary>
    /// Turns the state just entered into a selection event; the previous state is ignored, and
    /// states not listed raise nothing.
    /// </summary>
    private void OnInputStateChanged(IState current, IState? previous)
    {
        switch (current)
        {
            case Idle:
                // Going idle is reported as a card selection with an empty id, so handlers must
                // take that as no card. UnitSelected gets no such call.
                CardSelected?.Invoke("");
                break;
            // The type is qualified because the bare name means this class's event. A state whose
            // id is still null does not match, so handlers never receive null.
            case Input.Commanding.CardSelected { SelectedCardId: { } cardId }:
                CardSelected?.Invoke(cardId);
                break;
            case Input.Commanding.UnitSelected { SelectedUnitCardId: { } cardId }:
                UnitSelected?.Invoke(cardId);
                break;
        }
    }
}
