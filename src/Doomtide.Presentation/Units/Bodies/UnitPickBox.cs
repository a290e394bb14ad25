using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Picking;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Interaction;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Units.Bodies;

/// <summary>
/// Lets the pointer find a unit by its model, so that a tap or a drop on it counts as one on the tile it stands on.
/// A unit on its way, or an enemy's in stealth, is not there to be found.
/// </summary>
public sealed class UnitPickBox(TileUnit unit, Painter painter, BoxCollider box, UpdateLoopManager loop)
    : Component,
        IUpdateable,
        IStandsOnGlobe
{
    /// <summary>Fits a box around a model, in the space of what holds it, and hands it to the pointer.</summary>
    public static BoxCollider Fit(ModelRig rig, Transform holder)
    {
        var bounds = Corvane.Engine.Rendering.Meshes.Bounds.Empty;
        foreach (var renderer in rig.Renderers)
        {
            var (mesh, toHolder) = (renderer.Mesh.Bounds, ToHolder(renderer.Transform, holder));
            if (mesh.IsEmpty)
                continue;
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vector3(
                    (corner & 1) == 0 ? mesh.Min.X : mesh.Max.X,
                    (corner & 2) == 0 ? mesh.Min.Y : mesh.Max.Y,
                    (corner & 4) == 0 ? mesh.Min.Z : mesh.Max.Z
                );
                bounds = bounds.Including(Vector3.Transform(point, toHolder));
            }
        }

        var box = bounds.IsEmpty ? new BoxCollider() : new BoxCollider { Min = bounds.Min, Max = bounds.Max };
        box.Layer = InputSystemSettings.UnitLayer;
        box.Enabled = false;
        holder.SceneObject.AddComponent(box);
        return box;
    }

    public BoxCollider Box => box;

    public Vector3 Foot => unit.Tile.PlacementPoint;

    public bool CanBePicked =>
        unit.IsAlive
        && !unit.IsActive
        && unit.Tile.Unit == unit
        && !(unit.GetUnitComponent<ClientStealth>() is { IsInStealth: true } && painter.IsEnemy(unit.Owner));

    public void OnUpdate() => box.Enabled = CanBePicked;

    protected override void OnDisable()
    {
        loop.Unsubscribe(this);
        box.Enabled = false;
    }

    /// <summary>The pose of a part in the space of one of its ancestors, as the rig stands now.</summary>
    private static Matrix4x4 ToHolder(Transform part, Transform holder)
    {
        var matrix = Matrix4x4.Identity;
        for (var at = part; at is not null && at != holder; at = at.Parent)
        {
            matrix *=
                Matrix4x4.CreateScale(at.LocalScale)
                * Matrix4x4.CreateFromQuaternion(at.LocalRotation)
                * Matrix4x4.CreateTranslation(at.LocalPosition);
        }
        return matrix;
    }

    protected override void OnEnable() => loop.Subscribe(this, 0, isPausable: false);
}
