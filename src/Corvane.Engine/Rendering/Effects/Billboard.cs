using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Meshes;

namespace Corvane.Engine.Rendering.Effects;

/// <summary>A sprite at its object, scaled with it: glows, flares, shock rings, marks.</summary>
public sealed class Billboard : Renderer
{
    public Material Material { get; set; } = Materials.Glow;
    public Vector2 Size { get; set; } = Vector2.One;
    public Color Color { get; set; } = Color.White;
    public float Emission { get; set; }

    /// <summary>Degrees anticlockwise, while it faces the camera.</summary>
    public float Angle { get; set; }

    /// <summary>Lies in its object's ground plane instead of facing the camera.</summary>
    public bool LiesFlat { get; set; }

    public override void Draw(DrawList list)
    {
        var toWorld = Transform.LocalToWorld;
        var (right, forward) = (toWorld.X.AsVector3(), toWorld.Z.AsVector3());
        var finish = new Finish(Color, Emission);
        if (LiesFlat)
            list.AddSprite(Material, toWorld.Translation, right * Size.X / 2, forward * Size.Y / 2, finish);
        else
            list.AddSprite(Material, toWorld.Translation, Size * right.Length(), finish, Angle);
    }
}
