namespace Corvane.Engine.Input;

public enum TouchPhase
{
    Began,
    Held,
    Ended,
}

/// <summary>One finger on the screen, in pixels. It is listed one last time in the frame in which it lifts.</summary>
public readonly record struct Touch(long Id, Vector2 Position, TouchPhase Phase);
