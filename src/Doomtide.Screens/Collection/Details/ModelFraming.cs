using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;

namespace Doomtide.Screens.Collection.Details;

/// <summary>How close the detail's camera comes to a model so that it fills the view however the model is turned.</summary>
public static class ModelFraming
{
    /// <summary>How far from the box the camera starts, in world units.</summary>
    private const float StartDistance = 50;

    /// <summary>How far the camera comes in at each step, in world units.</summary>
    private const float Step = 0.5f;

    /// <summary>
    /// The box around the model's meshes and its foot, made as wide and as deep as its footprint's diagonal, so that it
    /// still holds the model when that turns about its upright axis.
    /// </summary>
    public static Bounds TurningBox(SceneObject model)
    {
        List<MeshRenderer> renderers = [];
        model.CollectEnabled(renderers);
        var box = Bounds.Empty.Including(model.Transform.Position);
        foreach (var renderer in renderers)
        {
            var local = renderer.Mesh.Bounds;
            foreach (var corner in Corners(local))
                box = box.Including(renderer.Transform.TransformPoint(corner));
        }

        var across = MathF.Sqrt(box.Size.X * box.Size.X + box.Size.Z * box.Size.Z);
        var half = new Vector3(across, box.Size.Y, across) / 2;
        return new Bounds(box.Center - half, box.Center + half);
    }

    /// <summary>
    /// Looks at the box's centre from the given side, and steps in from afar for as long as the upright cylinder that
    /// fits the box stays in view; the step at which it would leave is taken back. The cylinder looks the same from
    /// every side, so the model stays in view as it turns.
    /// </summary>
    public static PictureView Frame(Bounds box, float yaw, float pitch, float aspect, float fieldOfView = 24)
    {
        var rotation = Rotations.Euler(pitch, yaw, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var halfAngle = MathF.Atan(MathF.Tan(float.DegreesToRadians(fieldOfView / 2)) * Math.Min(aspect, 1));
        var radius = Math.Max(box.Radius, 0.01f);

        // A box too large for the usual start begins where its sphere is sure to be in view.
        var distance = Math.Max(StartDistance, radius / MathF.Sin(halfAngle) + Step);
        while (distance - Step > radius && Holds(distance - Step))
            distance -= Step;

        return new PictureView(box.Center, radius, yaw, pitch)
        {
            FieldOfView = fieldOfView,
            Zoom = radius / MathF.Sin(halfAngle) / distance,
        };

        bool Holds(float away)
        {
            var camera = new CameraView(
                box.Center - forward * away,
                rotation,
                new Lens(fieldOfView, aspect, 0.01f, 1e4f)
            );
            foreach (var point in Rims(box))
            {
                var seen = camera.WorldToViewport(point);
                if (seen.Z <= 0 || seen.X is < 0 or > 1 || seen.Y is < 0 or > 1)
                    return false;
            }

            return true;
        }
    }

    /// <summary>A camera that stands at a place of its own and looks at the box's centre, for a window at least square.</summary>
    public static PictureView FromPosition(Bounds box, Vector3 cameraPosition, float fieldOfView = 24)
    {
        var toCenter = box.Center - cameraPosition;
        var forward = Vector3.Normalize(toCenter);
        var (yaw, pitch) = (
            float.RadiansToDegrees(MathF.Atan2(forward.X, forward.Z)),
            float.RadiansToDegrees(MathF.Asin(-forward.Y))
        );
        var radius = Math.Max(box.Radius, 0.01f);
        var halfAngle = float.DegreesToRadians(fieldOfView / 2);
        return new PictureView(box.Center, radius, yaw, pitch)
        {
            FieldOfView = fieldOfView,
            Zoom = radius / MathF.Sin(halfAngle) / toCenter.Length(),
        };
    }

    /// <summary>Points around the top and the bottom rim of the upright cylinder that fits the box.</summary>
    private static IEnumerable<Vector3> Rims(Bounds box)
    {
        const int points = 24;
        var radius = box.Size.X / 2;
        for (var i = 0; i < points; i++)
        {
            var angle = MathF.Tau * i / points;
            var around = new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
            yield return box.Center + around + new Vector3(0, box.Size.Y / 2, 0);
            yield return box.Center + around - new Vector3(0, box.Size.Y / 2, 0);
        }
    }

    private static IEnumerable<Vector3> Corners(Bounds box)
    {
        for (var i = 0; i < 8; i++)
            yield return new Vector3(
                (i & 1) == 0 ? box.Min.X : box.Max.X,
                (i & 2) == 0 ? box.Min.Y : box.Max.Y,
                (i & 4) == 0 ? box.Min.Z : box.Max.Z
            );
    }
}
