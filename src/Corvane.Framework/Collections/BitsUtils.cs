namespace Corvane.Framework.Collections;

/// <summary>Packs two 32-bit halves into a 64-bit integer and back.</summary>
public static class BitsUtils
{
    public static long ComposeLong(int little, int big) => ((long)big << 32) | (uint)little;

    public static (int Little, int Big) DecomposeLong(long value) => ((int)value, (int)(value >> 32));
}
