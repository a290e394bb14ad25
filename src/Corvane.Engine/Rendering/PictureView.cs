using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;

namespace Corvane.Engine.Rendering;

/// <summary>Looks at a sphere in world space so that it just fits the picture. Angles are in degrees.</summary>
/// <param name="Yaw">0 looks along z, at a model's back; 180 looks it in the face.</param>
/// <param name="Pitch">How far the camera looks down.</param>
public sealed record PictureView(Vector3 Center, float Radius, float Yaw = 215, float Pitch = 28)
{
    public float FieldOfView { get; init; } = 24;

    /// <summary>Above 1, moves in closer than the sphere allows.</summary>
    public float Zoom { get; init; } = 1;
    public SceneLighting Lighting { get; init; } = SceneLighting.Studio;

    /// <summary>
    /// Where a camera of its own stands, looking at <see cref="Center"/>; its field of view is then the picture's
    /// height. Unset, the camera stands back along the yaw and pitch as far as the sphere needs.
    /// </summary>
    public Vector3? Eye { get; init; }

    /// <summary>A view that holds every mesh of the tree, whichever side it is seen from.</summary>
    public static PictureView Framing(SceneObject root, float yaw = 215, float pitch = 28)
    {
        var points = PointsOf(root);
        var center = Bounds.Around(points).Center;
        var radius = points.Select(point => Vector3.Distance(point, center)).DefaultIfEmpty(1).Max();
        return new PictureView(center, radius, yaw, pitch);
    }

    /// <summary>A view that the tree fills from this one side, to within a share of a square picture's size.</summary>
    public static PictureView Filling(SceneObject root, float yaw = 215, float pitch = 28, float margin = 0.06f)
    {
        var points = PointsOf(root);
        var view = Framing(root, yaw, pitch);

        // Moving in changes the perspective a little, so the fit is refined a few times.
        for (var attempt = 0; attempt < 3 && points.Count > 0; attempt++)
        {
            var camera = view.ToCameraView(aspect: 1);
            var seen = Bounds.Around(points.Select(camera.WorldToViewport));
            view = view with
            {
                Center = camera.ViewportToWorld(seen.Center with { Z = camera.WorldToViewport(view.Center).Z }),
                Zoom = view.Zoom * (1 - 2 * margin) / Math.Max(seen.Size.X, seen.Size.Y),
            };
        }
        return view;
    }

    public CameraView ToCameraView(float aspect)
    {
        if (Eye is { } eye)
        {
            var away = Math.Max(Vector3.Distance(eye, Center), 1e-4f);
            return new CameraView(
                eye,
                Rotations.LookRotation(Center - eye),
                new Lens(FieldOfView, aspect, Math.Max((away - Radius) / 2, away / 100), away + Radius * 4)
            );
        }

        var halfAngle = MathF.Atan(MathF.Tan(float.DegreesToRadians(FieldOfView / 2)) * Math.Min(aspect, 1));
        var distance = Radius / MathF.Sin(halfAngle) / Zoom;
        var rotation = Rotations.Euler(Pitch, Yaw, 0);
        var position = Center - Vector3.Transform(Vector3.UnitZ, rotation) * distance;
        return new CameraView(position, rotation, new Lens(FieldOfView, aspect, distance / 20, distance + Radius * 4));
    }

    private static List<Vector3> PointsOf(SceneObject root)
    {
        List<MeshRenderer> renderers = [];
        root.CollectEnabled(renderers);
        return
        [
            .. from renderer in renderers
            from vertex in renderer.Mesh.Vertices.ToArray()
            select renderer.Transform.TransformPoint(vertex.Position),
        ];
    }
}
