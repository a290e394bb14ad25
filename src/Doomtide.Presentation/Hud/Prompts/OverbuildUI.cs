using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Routines;
using Doomtide.Core.Signals;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Gamepads.Battle;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Widgets;
using R3;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Prompts;

/// <summary>
/// Asks, over an occupied tile and wholly on screen, whether to build over what stands there. It goes a frame after
/// the answer, or the end of the match.
/// </summary>
public sealed class OverbuildUI(
    Canvas canvas,
    OverbuildModel model,
    CorvCameraSystem cameras,
    IGamepadDetector gamepads,
    ICoroutineDispatcher dispatcher,
    SignalBus signals,
    UiGamepadMode uiGamepadMode
) : Component
{
    private const float ScreenMargin = 12;

    private readonly Widget _prompt = new() { Name = "overbuild prompt" };
    private IDisposable? _gameEnd;
    private long? _hiding;
    private GameplayGamepadMode? _gameplayGamepadMode;
    private bool _holdsPad;
    private TextButton? _confirmButton;
    private TextButton? _refuseButton;

    /// <summary>Puts the prompt beside a point of the world, kept wholly on the screen, and shows it.</summary>
    public void Show(Vector3 worldPos)
    {
        Place(worldPos);
        Show();
    }

    private void Place(Vector3 worldPos)
    {
        if (cameras.LatestCamera?.CameraRef is not { } camera)
            return;

        canvas.LayOut();
        var point = camera.WorldToScreenPoint(worldPos).AsVector2() / canvas.Ui.Scale;
        var corner = point - _prompt.Size / 2;
        _prompt.Offset = Vector2.Clamp(
            corner,
            new(ScreenMargin),
            canvas.Ui.Size - _prompt.Size - new Vector2(ScreenMargin)
        );
    }

    protected override void OnAwake()
    {
        var panel = Panel(
            Heading("ui.battle.overbuild").FontSize(21).Centered(),
            Row(
                    SecondaryButton("ui.battle.overbuild.refuse", () => Answer(model.RefusePlay), "x")
                        .With(Compact)
                        .Keep(out var refuse),
                    PrimaryButton("ui.battle.overbuild.confirm", () => Answer(model.ConfirmPlay), "hammer")
                        .With(Compact)
                        .Keep(out var confirm)
                )
                .Spaced(12)
        );
        (_refuseButton, _confirmButton) = (refuse, confirm);
        NavigationLinks.LinkBeside(refuse, confirm);
        _prompt.Add(panel.Restyle(SurfaceStyle.Raised).Spaced(10).Padded(18, 16).Entering(fromY: 12));
        // Escape refuses, as it answers any dialog; the pad answers by the buttons, starting on the refusal.
        canvas.Root.Add(_prompt.At(Anchor.TopLeft).OnCancel(() => Answer(model.RefusePlay)));
        canvas.SortOrder = HudLayers.Prompt;
        canvas.Enabled = false;
        DisposeOnDestroy(
            signals.Subscribe<OnGameplayGamepadModCreatedSignal>(created => _gameplayGamepadMode = created.Mode)
        );
        DisposeOnDestroy(
            model.Tile.Subscribe(tile =>
            {
                if (tile is null)
                    Hide();
                else
                    Show(tile.PlacementPoint);
            })
        );
    }

    protected override void OnDestroy()
    {
        StopHiding();
        _gameEnd?.Dispose();
    }

    /// <summary>Shows the prompt where it stands, and hands it the pad when one is connected.</summary>
    public void Show()
    {
        StopHiding();
        canvas.Enabled = true;
        _gameEnd ??= signals.Subscribe<OnGameEndedSignal>(Hide);
        if (!gamepads.GamepadConnected)
            return;

        // The menus' mode works the prompt, and the match's takes the pad back with the answer.
        _holdsPad = true;
        _gameplayGamepadMode?.Disable();
        uiGamepadMode.Enable();
        uiGamepadMode.CurrentSelectable = _refuseButton;
    }

    private void Answer(Action answer)
    {
        var holdsPad = _holdsPad;
        _holdsPad = false;
        answer();
        if (!holdsPad)
            return;

        uiGamepadMode.Disable();
        _gameplayGamepadMode?.Enable();
    }

    /// <summary>Takes the prompt away a frame later, so that the answer's click is over before it goes.</summary>
    public void Hide()
    {
        if (!canvas.Enabled || _hiding is not null)
            return;

        // Gone without an answer, as at the end of the match: the menus' mode lets go, and the screens decide.
        if (_holdsPad)
        {
            _holdsPad = false;
            uiGamepadMode.Disable();
        }

        _hiding = dispatcher.Run(CoroutineUtils.TriggerAction(() => (canvas.Enabled, _hiding) = (false, null)));
        _gameEnd?.Dispose();
        _gameEnd = null;
    }

    private void StopHiding()
    {
        if (_hiding is { } job)
            dispatcher.Stop(job);
        _hiding = null;
    }

    private static void Compact(TextButton button) =>
        button.Tall(52).AtLeast(width: 140).Padded(18, 0).Label.FontSize(19);
}
