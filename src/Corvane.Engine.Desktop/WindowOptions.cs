namespace Corvane.Engine.Desktop;

/// <summary>The window that a host opens.</summary>
public sealed record WindowOptions(string Title, int Width = 1280, int Height = 720)
{
    public int MinimumWidth { get; init; } = 1024;
    public int MinimumHeight { get; init; } = 600;

    /// <summary>For tools: draws without showing anything, and needs no display.</summary>
    public bool IsHidden { get; init; }
}
