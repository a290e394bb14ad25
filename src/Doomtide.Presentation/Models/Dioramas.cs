using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Models.Designs;
using Doomtide.Presentation.Models.Kit;

namespace Doomtide.Presentation.Models;

/// <summary>Poses models for their pictures: what stands gets a hexagon of ground, and what flies is caught in flight.</summary>
public static class Dioramas
{
    private const float Yaw = 222;
    private const float Pitch = 27;

    /// <summary>The room left around the subject, as a multiple of its size.</summary>
    private const float Margin = 1.05f;

    public static Template OfCard(ModelCatalogue catalogue, string cardId, int skin) =>
        new(cardId, o => Pose(o, catalogue, CardModels.Get(cardId).Kind, o.Child(catalogue.Unit(cardId, skin))));

    public static Template OfCapital(ModelCatalogue catalogue, CardFraction faction) =>
        new(
            "Capital",
            o =>
            {
                o.Child(catalogue.Capital(faction));
                o.Child(catalogue.Of("Ground", Grounds.Meadow)).At(Vector3.Zero, scale: 1.15f);
            }
        );

    /// <summary>A view of the tree as close as its outline from this side allows.</summary>
    public static PictureView CloseView(SceneObject root, float yaw = Yaw, float pitch = Pitch)
    {
        var view = PictureView.Framing(root, yaw, pitch);
        var camera = Rotations.Euler(pitch, yaw, 0);
        var halfAngle = float.DegreesToRadians(view.FieldOfView / 2);
        var distance = view.Radius / MathF.Sin(halfAngle);
        var points = root.GetComponentsInChildren<MeshRenderer>()
            .SelectMany(renderer => renderer.Mesh.Vertices.ToArray(), (r, v) => r.Transform.TransformPoint(v.Position))
            .Select(point => (point - view.Center).Rotated(Quaternion.Conjugate(camera)))
            .ToList();
        var middle = points
            .Select(point => point with { Z = 0 } * (distance / (distance + point.Z)))
            .Aggregate(Bounds.Empty, (bounds, point) => bounds.Including(point))
            .Center;
        var closest = points
            .Select(point => point - middle)
            .Max(point => Math.Max(Math.Abs(point.X), Math.Abs(point.Y)) * Margin / MathF.Tan(halfAngle) - point.Z);
        return view with { Center = view.Center + middle.Rotated(camera), Zoom = distance / closest };
    }

    private static void Pose(ObjectBuilder stage, ModelCatalogue catalogue, ModelKind kind, ObjectBuilder unit)
    {
        var rig = unit.Get<ModelRig>();
        switch (kind)
        {
            case ModelKind.Building:
                stage.Child(catalogue.Of("Ground", Grounds.Meadow));
                break;
            case ModelKind.Vehicle or ModelKind.Walker:
                rig.Find(PartRole.Pad)?.SceneObject.SetActive(false);
                stage.Child(catalogue.Of("Ground", Grounds.Desert)).At(Vector3.Zero, scale: 0.92f);
                break;
            case ModelKind.Rocket or ModelKind.RailRocket:
                unit.At(Vector3.Zero, Rotations.Euler(Pitch, Yaw, 0) * Rotations.Euler(-16, 0, -42));
                foreach (var exhaust in rig.FindAll(PartRole.Exhaust))
                    Ignite(stage.Child(catalogue.Of("Flame", Grounds.Flame)).Transform, exhaust);
                break;
            case ModelKind.Aircraft:
                unit.At(Vector3.Zero, Rotations.Euler(0, Yaw, 0) * Rotations.Euler(-20, 0, 0) * Rotations.Euler(-8, 140, 8));
                break;
            case ModelKind.Rotorcraft:
                unit.At(Vector3.Zero, Rotations.Euler(7, -8, 4));
                break;
            case ModelKind.Satellite:
                unit.At(Vector3.Zero, Rotations.Euler(0, Yaw, 0) * Rotations.Euler(4, 0, 20) * Rotations.Euler(0, 160, 0));
                break;
        }

        static void Ignite(Transform flame, Transform exhaust) => flame.SetParent(exhaust);
    }
}
