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

    public override void Draw(DrawList list) =>
        Draw(list, pattern, Transform.Position, Radius, Scale, new Finish(Color.WithAlpha(Color.A * Alpha), Emission));
}
