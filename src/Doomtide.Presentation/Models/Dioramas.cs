using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Doomtide.Presentation.Models.Designs;
using Doomtide.Presentation.Models.Kit;

namespace Doomtide.Presentation.Models;

/// <summary>Poses models for their pictures: what stands gets a hexagon of ground, and what flies is caught in flight.</summary>
public static class Dioramas
{
    /// <summary>The side from which the poses look best, in degrees.</summary>
    public const float Yaw = 222;
    public const float Pitch = 30;

    /// <summary>Shows a gun more from its side, where its length is seen.</summary>
    private const float TurretTurn = -20;

    public static Template OfCard(ModelCatalogue catalogue, string cardId, int skin) =>
        new(cardId, o => Pose(o, catalogue, CardModels.Get(cardId).Kind, o.Child(catalogue.Unit(cardId, skin))));

    /// <summary>The view that the poses are made for.</summary>
    public static PictureView CloseView(SceneObject diorama) => PictureView.Filling(diorama, yaw: Yaw, pitch: Pitch);

    private static void Pose(ObjectBuilder stage, ModelCatalogue catalogue, ModelKind kind, ObjectBuilder unit)
    {
        var rig = unit.Get<ModelRig>();
        rig.Find(PartRole.Turret)?.Rotate(Vector3.UnitY, TurretTurn);
        switch (kind)
        {
            case ModelKind.Building:
                stage.Child(catalogue.Of("Ground", Grounds.Meadow));
                break;
            case ModelKind.Vehicle or ModelKind.Walker:
                rig.Find(PartRole.Pad)?.SceneObject.SetActive(false);
                stage.Child(catalogue.Of("Ground", Grounds.Desert)).At(Vector3.Zero, scale: 0.96f);
                break;
            case ModelKind.Rocket or ModelKind.RailRocket:
                unit.At(Vector3.Zero, Rotations.Euler(Pitch, Yaw, 0) * Rotations.Euler(-16, 0, -42));
                foreach (var exhaust in rig.FindAll(PartRole.Exhaust))
                    stage.Child(catalogue.Of("Flame", Grounds.Flame)).Transform.SetParent(exhaust);
                break;
            case ModelKind.Aircraft:
                unit.At(
                    Vector3.Zero,
                    Rotations.Euler(0, Yaw, 0) * Rotations.Euler(-34, 0, 0) * Rotations.Euler(-4, 128, 6)
                );
                break;
            case ModelKind.Rotorcraft:
                unit.At(Vector3.Zero, Rotations.Euler(6, -18, 4));
                break;
            case ModelKind.Satellite:
                unit.At(
                    Vector3.Zero,
                    Rotations.Euler(0, Yaw, 0) * Rotations.Euler(-8, 0, 22) * Rotations.Euler(0, 160, 0)
                );
                break;
        }
    }
}
