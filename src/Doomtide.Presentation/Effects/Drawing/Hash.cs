namespace Doomtide.Presentation.Effects.Drawing;

/// <summary>Numbers that look random and depend on their keys alone, so that drawing needs no state.</summary>
internal static class Hash
{
    /// <summary>From 0 to 1.</summary>
    public static float Unit(int a, int b, int c = 0)
    {
        var bits = (uint)a * 0x9E3779B1 + (uint)b * 0x85EBCA77 + (uint)c * 0xC2B2AE3D;
        bits = (bits ^ (bits >> 15)) * 0x2C1B3C6D;
        bits = (bits ^ (bits >> 12)) * 0x297A2D39;
        return ((bits ^ (bits >> 15)) >> 8) / (float)(1 << 24);
    }

    /// <summary>From -1 to 1.</summary>
    public static float Signed(int a, int b, int c = 0) => Unit(a, b, c) * 2 - 1;
}
