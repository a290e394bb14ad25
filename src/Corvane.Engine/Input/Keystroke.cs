namespace Corvane.Engine.Input;

/// <summary>The modifier keys held down at one moment.</summary>
[Flags]
public enum Modifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>
/// One thing that the keyboard did: a key that went down, or that the system repeated while it stayed down, with the
/// modifiers held at that moment; or, for <see cref="Key.None"/>, the text that it typed.
/// </summary>
public readonly record struct Keystroke(Key Key, Modifiers Modifiers, bool IsRepeat = false, string Text = "")
{
    public bool IsText => Key == Key.None;

    public bool Has(Modifiers modifier) => (Modifiers & modifier) == modifier;
}
