namespace Corvane.Engine.Rendering.Cameras;

/// <summary>A perspective projection.</summary>
/// <param name="FieldOfView">Vertical, in degrees.</param>
/// <param name="Shift">Slides the picture right and up, in shares of its width and height.</param>
public readonly record struct Lens(float FieldOfView, float Aspect, float Near, float Far, Vector2 Shift = default)
{
    /// <summary>Half the width and height of what is seen at a distance of 1.</summary>
    public Vector2 HalfExtent => new Vector2(Aspect, 1) * MathF.Tan(float.DegreesToRadians(FieldOfView / 2));

    public Matrix4x4 Projection =>
        new()
        {
            M11 = 1 / HalfExtent.X,
            M22 = 1 / HalfExtent.Y,
            M31 = Shift.X * 2,
            M32 = Shift.Y * 2,
            M33 = (Far + Near) / (Far - Near),
            M34 = 1,
            M43 = -2 * Far * Near / (Far - Near),
        };
}

/// <summary>Where a camera stands and how it sees, at one moment.</summary>
public readonly struct CameraView(Vector3 position, Quaternion rotation, Lens lens)
{
    public Vector3 Position => position;
    public Quaternion Rotation => rotation;
    public Lens Lens => lens;
    public Vector3 Right { get; } = Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 Up { get; } = Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 Forward { get; } = Vector3.Transform(Vector3.UnitZ, rotation);

    // Kept, for a point is projected many times over in a frame and each would take a tangent.
    private Vector2 HalfExtent { get; } = lens.HalfExtent;

    public Matrix4x4 ViewProjection => Matrix4x4.CreateLookToLeftHanded(position, Forward, Up) * lens.Projection;

    /// <summary>x and y run from 0 at the bottom left to 1 at the top right; z is the distance ahead.</summary>
    public Vector3 WorldToViewport(Vector3 point)
    {
        var offset = point - position;
        var depth = Vector3.Dot(offset, Forward);
        var slope = new Vector2(Vector3.Dot(offset, Right), Vector3.Dot(offset, Up)) / (depth == 0 ? 1e-6f : depth);
        return new Vector3(slope / HalfExtent / 2 + lens.Shift + new Vector2(0.5f), depth);
    }

    public Vector3 ViewportToWorld(Vector3 point)
    {
        var slope = (point.AsVector2() - new Vector2(0.5f) - lens.Shift) * 2 * lens.HalfExtent;
        return position + (Forward + Right * slope.X + Up * slope.Y) * point.Z;
    }
}
