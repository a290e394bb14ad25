namespace Corvane.Framework.Science;

/// <summary>Keys under which nearly equal positions fall together.</summary>
public static class CorvHashUtilities
{
    /// <summary>Packs the components, cut to <paramref name="precision"/> decimals after adding the offset.</summary>
    public static UInt128 QuantisedVectorHash(Vector3 value, int precision, float offsetError)
    {
        var scale = MathF.Pow(10, precision);
        return new UInt128(Quantise(value.X), (Quantise(value.Y) << 32) | Quantise(value.Z));

        ulong Quantise(float component) => (uint)(int)MathF.Floor(component * scale + offsetError);
    }
}
