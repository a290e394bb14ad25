using Corvane.Engine.Hosting;
using Corvane.Engine.Scenes;

namespace Doomtide.Screens.Bootstrapping;

/// <summary>Covers the window, behind every screen, from the splash until the game is up.</summary>
public sealed class LoadingScreen(Canvas canvas, ApplicationLifecycle lifecycle) : Component
{
    public const int SortOrder = -100;

    private readonly SegmentBar _fillBar = SegmentBar(24, color: Palette.Accent).Sized(620, 14);
    private readonly Canvas _canvas = canvas;

    public void Show(bool show) => _canvas.Enabled = show;

    public void Hide(bool hide) => Show(!hide);

    public void UpdateProgress(float progress) => _fillBar.Value = progress;

    /// <summary>Says why the game cannot start, and offers the way out.</summary>
    public void ShowError(string reason)
    {
        _canvas.Root.Add(
            Dialog(
                "ui.bootstrap.failed",
                Body(Plain(reason)).Centered(),
                onCancel: null,
                PrimaryButton("ui.bootstrap.quit", () => lifecycle.Quit(exitCode: 1))
            )
        );
        Show(true);
    }

    protected override void OnAwake()
    {
        _canvas.SortOrder = SortOrder;
        // Shown from the start, as the start-up's backdrop, until the first screen is up.
        _canvas.Root.Add(Stack(new Image { Color = Palette.Ink }, _fillBar.At(Anchor.Center).Margined(top: 260)));
    }
}
