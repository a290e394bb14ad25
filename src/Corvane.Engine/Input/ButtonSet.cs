using System.Runtime.CompilerServices;

namespace Corvane.Engine.Input;

/// <summary>Which buttons of one device are held, and which changed in this frame.</summary>
public sealed class ButtonSet<TButton>
    where TButton : struct, Enum
{
    private UInt128 _held;
    private UInt128 _changed;
    private UInt128 _repeated;

    public bool AnyHeld => _held != 0;
    public bool AnyPressed => (_held & _changed) != 0;

    public bool IsHeld(TButton button) => (_held & Bit(button)) != 0;

    public bool WasPressed(TButton button) => (_held & _changed & Bit(button)) != 0;

    public bool WasReleased(TButton button) => (~_held & _changed & Bit(button)) != 0;

    /// <summary>True for the press and for each of the system's repeats while the button stays held.</summary>
    public bool WasPressedOrRepeated(TButton button) => WasPressed(button) || (_repeated & Bit(button)) != 0;

    internal void BeginFrame() => _changed = _repeated = 0;

    /// <summary>False when the button has already changed in this frame, so that this change must wait for the next.</summary>
    internal bool TrySet(TButton button, bool isHeld)
    {
        var bit = Bit(button);
        if ((_changed & bit) != 0)
            return false;
        if (IsHeld(button) != isHeld)
            (_held, _changed) = (_held ^ bit, _changed | bit);
        else if (isHeld)
            _repeated |= bit;
        return true;
    }

    /// <summary>Hides a button's repeat in this frame.</summary>
    internal void Mute(TButton button) => _repeated &= ~Bit(button);

    internal bool TryReleaseAll()
    {
        if (AnyPressed)
            return false;
        (_held, _changed) = (0, _changed | _held);
        return true;
    }

    private static UInt128 Bit(TButton button) => UInt128.One << Unsafe.BitCast<TButton, int>(button);
}
