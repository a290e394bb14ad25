using Corvane.Engine.Hosting;

namespace Corvane.Engine.Platform;

/// <summary>The display of a game without a window: changing its mode resizes the viewport.</summary>
public sealed class HeadlessDisplay(Viewport viewport) : IDisplay
{
    public float Dpi => 96;
    public IReadOnlyList<DisplayMode> Modes { get; } = [new(1280, 720), new(1920, 1080), new(2560, 1440)];
    public DisplayMode CurrentMode => new(viewport.Width, viewport.Height);
    public bool IsFullScreen { get; private set; }

    public bool StaysAwake { get; set; } = true;

    public void Raise() { }

    public void SetMode(DisplayMode mode, bool fullScreen)
    {
        IsFullScreen = fullScreen;
        viewport.Resize(mode.Width, mode.Height);
    }
}
