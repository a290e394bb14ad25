using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Effects.Drawing;

/// <summary>Draws on the ground around its object, following the curve of the globe. Lengths are in the object's units.</summary>
public abstract class AreaRenderer : Renderer
{
    /// <summary>Measured in a straight line from the centre, as the rules measure ranges.</summary>
    public float Radius { get; set; } = 1;

    public Color Color { get; set; } = Color.White;
    public float Alpha { get; set; } = 1;
    public float Emission { get; set; } = 1;

    /// <summary>World units to one of the object's.</summary>
    protected float Scale => Transform.LossyScale.X;

    /// <summary>The point of the ground at a bearing in turns and a distance, lifted by a height.</summary>
    protected Vector3 PointAt(float turns, float distance, float height)
    {
        var globeRadius = Math.Max(Transform.Position.Length(), 1);
        var (sin, cos) = MathF.SinCos(2 * MathF.Asin(Math.Min(distance * Scale / globeRadius / 2, 1)));
        var (east, north) = float.SinCosPi(2 * turns);
        return Transform.TransformDirection(new Vector3(east * sin, cos, north * sin)) * (globeRadius + height * Scale);
    }
}
