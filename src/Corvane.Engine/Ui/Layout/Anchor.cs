namespace Corvane.Engine.Ui.Layout;

/// <summary>Where a widget sits along one axis of the room it is given.</summary>
public enum Align
{
    /// <summary>Fills the room, or sits in its middle if the widget's size is fixed or limited.</summary>
    Stretch,
    Start,
    Center,
    End,
}

/// <summary>Where a widget sits along both axes of the room it is given.</summary>
public readonly record struct Anchor(Align X, Align Y)
{
    public static Anchor Fill => new(Align.Stretch, Align.Stretch);
    public static Anchor TopLeft => new(Align.Start, Align.Start);
    public static Anchor Top => new(Align.Center, Align.Start);
    public static Anchor TopRight => new(Align.End, Align.Start);
    public static Anchor Left => new(Align.Start, Align.Center);
    public static Anchor Center => new(Align.Center, Align.Center);
    public static Anchor Right => new(Align.End, Align.Center);
    public static Anchor BottomLeft => new(Align.Start, Align.End);
    public static Anchor Bottom => new(Align.Center, Align.End);
    public static Anchor BottomRight => new(Align.End, Align.End);
    public static Anchor TopEdge => new(Align.Stretch, Align.Start);
    public static Anchor BottomEdge => new(Align.Stretch, Align.End);
    public static Anchor LeftEdge => new(Align.Start, Align.Stretch);
    public static Anchor RightEdge => new(Align.End, Align.Stretch);

    /// <summary>The margin that keeps a widget this far from the edges it touches, or shifts it from the middle.</summary>
    internal Insets Inset(float x, float y) =>
        new(X == Align.End ? 0 : x, Y == Align.End ? 0 : y, FarMargin(X, x), FarMargin(Y, y));

    private static float FarMargin(Align align, float distance) =>
        align switch
        {
            Align.Start => 0,
            Align.Center => -distance,
            _ => distance,
        };
}

internal static class AlignExtensions
{
    /// <summary>How much of the spare room lies before the widget.</summary>
    public static float Fraction(this Align align) =>
        align switch
        {
            Align.Start => 0,
            Align.End => 1,
            _ => 0.5f,
        };
}
