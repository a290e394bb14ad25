namespace Doomtide.Presentation.Input;

/// <summary>The one thing that the player points with, be it mouse, finger or gamepad.</summary>
public interface IPointer
{
    event Action? OnPointerDown;

    event Action? OnPointerUp;

    /// <summary>In pixels from the window's top left corner.</summary>
    Vector2 ScreenPosition { get; }

    bool IsPointerDown { get; }

    bool IsPointerUp => !IsPointerDown;

    /// <summary>While off, the pointer is up and raises no events.</summary>
    void SetEnabled(bool enabled);
}
