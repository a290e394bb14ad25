namespace Corvane.Framework.Collections;

/// <summary>A bit set in a byte array: index i is bit i mod 8 of byte i / 8.</summary>
public static class BitMaskArray
{
    private const int BitsPerByte = 8;

    public static byte[] Create(int size) => new byte[size / BitsPerByte + 1];

    public static byte GetMaskInArray(int index) => (byte)(1 << (index % BitsPerByte));

    public static bool IsSet(byte[] mask, int index) => (mask[index / BitsPerByte] & GetMaskInArray(index)) != 0;

    public static void SetBit(byte[] mask, int index) => mask[index / BitsPerByte] |= GetMaskInArray(index);

    public static void UnsetBit(byte[] mask, int index) => mask[index / BitsPerByte] &= (byte)~GetMaskInArray(index);
}
