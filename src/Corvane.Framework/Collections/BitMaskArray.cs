namespace Corvane.Framework.Collections;

/// <summary>A bit set in a byte array: index i is bit i mod 8 of byte i / 8.</summary>
public static class BitMaskArray
{
    /// <summary>The number of bits per byte.</summary>
    public const int SIZE = 8;

    public static byte[] Create(int size) => new byte[size / SIZE + 1];

    public static byte GetMaskInArray(int index) => (byte)(1 << (index % SIZE));

    public static bool IsSet(byte[] mask, int index)
    {
        var maskIndex = GetMaskIndex(index);
        return (mask[maskIndex] & GetMask(index, maskIndex)) != 0;
    }

    public static void SetBit(byte[] mask, int index)
    {
        var maskIndex = GetMaskIndex(index);
        mask[maskIndex] |= GetMask(index, maskIndex);
    }

    public static void UnsetBit(byte[] mask, int index)
    {
        var maskIndex = GetMaskIndex(index);
        mask[maskIndex] &= (byte)~GetMask(index, maskIndex);
    }

    private static int GetMaskIndex(int index) => index / SIZE;

    private static byte GetMask(int index, int maskIndex) => (byte)(1 << (index - maskIndex * SIZE));
}
