namespace Corvane.Framework.Routines;

/// <summary>What a routine yields to say when it goes on.</summary>
public readonly record struct Wait
{
    public static Wait NextFrame => default;

    /// <summary>Goes on in this frame, after it has been drawn.</summary>
    public static Wait EndOfFrame => new() { IsEndOfFrame = true };

    internal bool IsEndOfFrame { get; private init; }

    internal float Duration { get; private init; }

    /// <summary>Goes on in the first later frame by which this much game time has passed.</summary>
    public static Wait Seconds(float seconds) => new() { Duration = seconds };
}
