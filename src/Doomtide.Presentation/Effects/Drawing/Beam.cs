using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;

namespace Doomtide.Presentation.Effects.Drawing;

/// <summary>A throbbing ray with a white core, from its object to a point that may move.</summary>
public sealed class Beam(Func<Vector3?> end, IClock clock) : Renderer
{
    /// <summary>In the object's units.</summary>
    public float Width { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The far end's width, as a share of <see cref="Width"/>.</summary>
    public float Taper { get; init; } = 1;

    public override void Draw(DrawList list)
    {
        if (end() is not { } far)
            return;

        ReadOnlySpan<Vector3> points = [Transform.Position, far];
        var width = Width * Transform.LossyScale.X * (1 + 0.12f * MathF.Sin((float)clock.Time * 45));
        Ray(Materials.Vapour, width * 2.2f, Color, 0.8f).Draw(list, points);
        Ray(Materials.Beam, width, Color, 3).Draw(list, points);
    }

    private Stroke Ray(Material material, float width, Color color, float emission) =>
        new()
        {
            Material = material,
            Width = width,
            EndWidth = width * Taper,
            Color = color,
            Emission = emission,
        };
}
