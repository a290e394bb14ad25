namespace Corvane.Framework.Shapes;

/// <summary>
/// How shapes compare: positions component by component, so that a not-a-number never matches, and radii as equal
/// also when both are not a number. Hashes are for memory only.
/// </summary>
internal static class ShapeEquality
{
    public static bool Same(Vector2 a, Vector2 b) => a.X == b.X && a.Y == b.Y;

    public static bool Same(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    public static bool SameRadius(float a, float b) => a == b || (float.IsNaN(a) && float.IsNaN(b));

    public static int Hash(float value) =>
        value == 0 ? 0
        : float.IsNaN(value) ? BitConverter.SingleToInt32Bits(float.PositiveInfinity)
        : BitConverter.SingleToInt32Bits(value);

    public static int Hash(Vector2 value) => Hash(value.X) ^ (Hash(value.Y) << 2);

    public static int Hash(Vector3 value) => Hash(value.X) ^ (Hash(value.Y) << 2) ^ (Hash(value.Z) >> 2);

    public static int Combine(int first, int second) => unchecked((first * 397) ^ second);
}
