namespace Corvane.Engine.Hosting;

/// <summary>The drawn area in pixels. Screen positions start at its top left corner, and y grows downwards.</summary>
public sealed class Viewport
{
    public event Action? Resized;

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public Vector2 Size => new(Width, Height);
    public float Aspect => (float)Width / Height;

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width, height) == (Width, Height))
            return;
        (Width, Height) = (width, height);
        Resized?.Invoke();
    }
}
