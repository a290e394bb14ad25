using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;

namespace Doomtide.Screens.Collection.Details;

/// <summary>How close the detail's camera comes to a model so that it fills the view however the model is turned.</summary>
public static class ModelFraming
{
    /// <summary>How far back from the model the camera starts, in world units.</summary>
    public const float StartDistance = 50;

    /// <summary>How far the camera comes in at each step, in world units.</summary>
    public const float Step = 0.5f;

    /// <summary>
    /// The box around the model's meshes and its foot, relative to the foot, made as wide and as deep as its
    /// footprint's diagonal, so that it still holds the model when that turns about its upright axis.
    /// </summary>
    public static Bounds TurningBox(SceneObject model)
    {
        List<MeshRenderer> renderers = [];
        model.CollectEnabled(renderers);
        var foot = model.Transform.Position;
        var box = Bounds.Empty.Including(Vector3.Zero);
        foreach (var renderer in renderers)
        {
            foreach (var corner in Corners(renderer.Mesh.Bounds))
                box = box.Including(renderer.Transform.TransformPoint(corner) - foot);
        }

        var across = MathF.Sqrt(box.Size.X * box.Size.X + box.Size.Z * box.Size.Z);
        var half = new Vector3(across, box.Size.Y, across) / 2;
        return new Bounds(box.Center - half, box.Center + half);
    }

    /// <summary>
    /// Stands the camera at the box's centre, moves it back along its own axis by <see cref="StartDistance"/>, and
    /// steps it in along its view for as long as no plane of its view lies between two opposite corners of the box;
    /// the step at which one would is taken back, and the camera looks at the box's centre.
    /// </summary>
    /// <param name="camera">The camera, turned as it is to look.</param>
    /// <param name="foot">Where the model stands, which the box is relative to.</param>
    /// <returns>The steps taken in.</returns>
    public static int Frame(Transform camera, Vector3 foot, Bounds box, Lens lens)
    {
        var target = foot + box.Center;
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        camera.Position = target - forward * StartDistance;
        Vector3[] corners = [.. Corners(box).Select(corner => foot + corner)];

        // Seen along z the minimum and maximum corners are the first to leave the view; from a camera turned another
        // way it can be another pair of opposite corners, so every pair is tested.
        var steps = 0;
        while (steps < StartDistance / Step - 1)
        {
            camera.Position += forward * Step;
            steps++;
            var view = new CameraView(camera.Position, camera.Rotation, lens);
            if (Enumerable.Range(0, 4).Any(pair => Separates(view, corners[pair], corners[7 - pair])))
            {
                camera.Position -= forward * Step;
                steps--;
                break;
            }
        }

        camera.LookAt(target, Vector3.UnitY);
        return steps;
    }

    /// <summary>Stands the camera where the view data places it, and looks at the box's centre.</summary>
    public static void Place(Transform camera, Vector3 localPosition, Vector3 foot, Bounds box)
    {
        camera.LocalPosition = localPosition;
        camera.LookAt(foot + box.Center, Vector3.UnitY);
    }

    /// <summary>Whether one of the planes that bound the camera's view has the two points on either side.</summary>
    public static bool Separates(CameraView view, Vector3 a, Vector3 b)
    {
        Span<float> first = stackalloc float[6];
        Span<float> second = stackalloc float[6];
        Sides(view, a, first);
        Sides(view, b, second);
        for (var plane = 0; plane < 6; plane++)
        {
            if (first[plane] >= 0 != second[plane] >= 0)
                return true;
        }

        return false;
    }

    /// <summary>How far inside each bounding plane of the view a point lies: left, right, bottom, top, near, far.</summary>
    private static void Sides(CameraView view, Vector3 point, Span<float> sides)
    {
        var offset = point - view.Position;
        var (x, y, z) = (
            Vector3.Dot(offset, view.Right),
            Vector3.Dot(offset, view.Up),
            Vector3.Dot(offset, view.Forward)
        );
        var half = view.Lens.HalfExtent;
        sides[0] = x + half.X * z;
        sides[1] = half.X * z - x;
        sides[2] = y + half.Y * z;
        sides[3] = half.Y * z - y;
        sides[4] = z - view.Lens.Near;
        sides[5] = view.Lens.Far - z;
    }

    /// <summary>The corners of a box; corner i and corner 7 − i are opposite.</summary>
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
