namespace Corvane.Engine.Platform;

/// <summary>The window that the game draws into, and the monitor under it.</summary>
public interface IDisplay
{
    /// <summary>Dots an inch, as far as the desktop's scaling tells; 96 when unscaled.</summary>
    float Dpi { get; }

    /// <summary>What the monitor offers, smallest first.</summary>
    IReadOnlyList<DisplayMode> Modes { get; }
    DisplayMode CurrentMode { get; }
    bool IsFullScreen { get; }

    /// <summary>Whether the monitor is kept from dimming while the player touches nothing.</summary>
    bool StaysAwake { get; set; }

    void SetMode(DisplayMode mode, bool fullScreen);

    /// <summary>Brings the window in front of the others, and back from the taskbar if it was minimised.</summary>
    void Raise();
}

/// <summary>A resolution in pixels, with a refresh rate in whole hertz.</summary>
public readonly record struct DisplayMode(int Width, int Height, int RefreshRate = 60);
