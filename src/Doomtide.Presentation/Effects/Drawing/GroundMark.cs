using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Doomtide.Match.Globe;

namespace Doomtide.Presentation.Effects.Drawing;

/// <summary>A round pattern lying on the globe: shock waves, target marks, burning ground.</summary>
public sealed class GroundMark(Material pattern) : AreaRenderer
{
    /// <summary>Draws a mark without an object. The pattern's lines keep their width in tiles, whatever the radius.</summary>
    public static void Draw(
        DrawList list,
        Material pattern,
        Vector3 centre,
        float tiles,
        float tileDistance,
        Finish finish
    )
    {
        if (tiles <= 0)
            return;

        var toWorld =
            Matrix4x4.CreateScale(tiles * tileDistance) * Matrix4x4.CreateFromQuaternion(centre.GetGlobeRotation());
        toWorld.Translation = centre;
        var values = new ObjectValues
        {
            Color = finish.Color,
            Emission = finish.Emission,
            Custom = new Vector4(tiles),
        };
        list.AddMesh(EffectMeshes.Disc, pattern, toWorld, values);
    }

    /// <summary>
    /// Whether the object's own scale sizes the mark, as a shock wave's does: its radius is then <see cref="Radius"/>
    /// times that scale in its parent's units, and the pattern keeps its lines as wide in tiles as it grows.
    /// </summary>
    public bool IsSizedByScale { get; init; }

    public override void Draw(DrawList list)
    {
        var finish = new Finish(Color.WithAlpha(Color.A * Alpha), Emission);
        if (IsSizedByScale)
            Draw(list, pattern, Transform.Position, Radius * Transform.LocalScale.X, ParentScale, finish);
        else
            Draw(list, pattern, Transform.Position, Radius, Scale, finish);
    }

    private float ParentScale => Transform.Parent?.LossyScale.X ?? 1;
}
