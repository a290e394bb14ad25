using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Widgets;
using R3;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Prompts;

/// <summary>Asks, above an occupied tile and wholly on screen, whether to build over what stands there.</summary>
public sealed class OverbuildUI(
    Canvas canvas,
    OverbuildModel model,
    CorvCameraSystem cameras,
    IGamepadDetector gamepads
) : Component, ILateTickable
{
    /// <summary>The room left between the prompt and the middle of its tile, in units.</summary>
    private const float Clearance = 56;
    private const float ScreenMargin = 12;

    private readonly Widget _prompt = new() { Name = "overbuild prompt", IsModal = true };

    public void LateTick()
    {
        if (model.Tile.CurrentValue is not { } tile || cameras.LatestCamera?.CameraRef is not { } camera)
            return;

        canvas.LayOut();
        var point = camera.WorldToScreenPoint(tile.PlacementPoint).AsVector2() / canvas.Ui.Scale;
        var corner = point - new Vector2(_prompt.Size.X / 2, _prompt.Size.Y + Clearance);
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
                    SecondaryButton("ui.battle.overbuild.refuse", model.RefusePlay, "x")
                        .With(Compact)
                        .Keep(out var refuse),
                    PrimaryButton("ui.battle.overbuild.confirm", model.ConfirmPlay, "hammer").With(Compact)
                )
                .Spaced(12)
        );
        _prompt.Add(panel.Restyle(SurfaceStyle.Raised).Spaced(10).Padded(18, 16).Entering(fromY: 12));
        canvas.Root.Add(_prompt.At(Anchor.TopLeft).OnCancel(model.RefusePlay));
        canvas.SortOrder = HudLayers.Prompt;
        DisposeOnDestroy(
            model.Tile.Subscribe(tile =>
            {
                canvas.Enabled = tile is not null;
                if (canvas.Enabled && gamepads.GamepadConnected)
                    refuse.Select();
            })
        );
    }

    private static void Compact(TextButton button) =>
        button.Tall(52).AtLeast(width: 140).Padded(18, 0).Label.FontSize(19);
}
