namespace Corvane.Engine.Rendering.Meshes;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>Holds nothing; including a point makes it that point.</summary>
    public static Bounds Empty => new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public bool IsEmpty => Min.X > Max.X;
    public Vector3 Center => IsEmpty ? Vector3.Zero : (Min + Max) / 2;
    public Vector3 Size => IsEmpty ? Vector3.Zero : Max - Min;

    /// <summary>The radius of the sphere through the corners.</summary>
    public float Radius => Size.Length() / 2;

    public static Bounds Around(IEnumerable<Vector3> points) =>
        points.Aggregate(Empty, (bounds, point) => bounds.Including(point));

    public Bounds Including(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));
}
