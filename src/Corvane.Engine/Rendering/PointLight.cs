using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Batching;

namespace Corvane.Engine.Rendering;

/// <summary>Lights what is within range, without shadows. Only the strongest few in a frame shine.</summary>
public sealed class PointLight : Renderer
{
    public Color Color { get; set; } = Color.White;

    /// <summary>1 is about as bright as the sun.</summary>
    public float Intensity { get; set; } = 1;
    public float Range { get; set; } = 40;

    public override void Draw(DrawList list) => list.AddLight(new Light(Transform.Position, Range, Color, Intensity));
}
