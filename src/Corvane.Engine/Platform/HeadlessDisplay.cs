namespace Corvane.Engine.Platform;

/// <summary>A display that is only a size, for a game without a window.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    public Vector2 Size => new(CurrentMode.Width, CurrentMode.Height);
    public float Dpi => 96;
    public IReadOnlyList<DisplayMode> Modes { get; } = [new(1280, 720), new(1920, 1080), new(2560, 1440)];
    public DisplayMode CurrentMode { get; private set; } = new(1280, 720);
    public bool IsFullScreen { get; private set; }

    public void SetMode(DisplayMode mode, bool fullScreen) => (CurrentMode, IsFullScreen) = (mode, fullScreen);
}
