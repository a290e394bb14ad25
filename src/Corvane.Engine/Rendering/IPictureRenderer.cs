using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using SkiaSharp;

namespace Corvane.Engine.Rendering;

/// <summary>Photographs an object tree on its own, against a transparent background.</summary>
public interface IPictureRenderer
{
    /// <summary>
    /// The caller owns the image; there is none without a window. The root itself may be inactive, which keeps
    /// it out of the cameras' sight.
    /// </summary>
    SKImage? Render(SceneObject root, PictureView view, int width, int height);
}

/// <summary>The picture renderer of a game without a window.</summary>
public sealed class NullPictureRenderer : IPictureRenderer
{
    public SKImage? Render(SceneObject root, PictureView view, int width, int height) => null;
}

/// <summary>Looks at a sphere in world space so that it just fits the picture. Angles are in degrees.</summary>
/// <param name="Yaw">0 looks along z, at a model's back; 180 looks it in the face.</param>
/// <param name="Pitch">How far the camera looks down.</param>
public sealed record PictureView(Vector3 Center, float Radius, float Yaw = 215, float Pitch = 28)
{
    public float FieldOfView { get; init; } = 24;

    /// <summary>Above 1, moves in closer than the sphere allows.</summary>
    public float Zoom { get; init; } = 1;
    public SceneLighting Lighting { get; init; } = SceneLighting.Studio;

    /// <summary>A view that holds every mesh of the tree, whichever side it is seen from.</summary>
    public static PictureView Framing(SceneObject root, float yaw = 215, float pitch = 28)
    {
        List<MeshRenderer> renderers = [];
        root.CollectEnabled(renderers);
        var points = renderers
            .SelectMany(r =>
                r.Mesh.Vertices.ToArray().Select(v => Vector3.Transform(v.Position, r.Transform.LocalToWorld))
            )
            .ToList();
        var center = points.Aggregate(Bounds.Empty, (bounds, point) => bounds.Including(point)).Center;
        var radius = points.Select(point => Vector3.Distance(point, center)).DefaultIfEmpty(1).Max();
        return new PictureView(center, radius, yaw, pitch);
    }

    public CameraView ToCameraView(float aspect)
    {
        var halfAngle = MathF.Atan(MathF.Tan(float.DegreesToRadians(FieldOfView / 2)) * Math.Min(aspect, 1));
        var distance = Radius / MathF.Sin(halfAngle) / Zoom;
        var rotation = Rotations.Euler(Pitch, Yaw, 0);
        var position = Center - Vector3.Transform(Vector3.UnitZ, rotation) * distance;
        return new CameraView(position, rotation, new Lens(FieldOfView, aspect, distance / 20, distance + Radius * 4));
    }
}
