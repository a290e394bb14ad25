using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Timing;

namespace Doomtide.Presentation.Effects.Drawing;

/// <summary>Specks that rise from, or fall on, an area without end: embers, fallout, burning rain.</summary>
public sealed class Motes(IClock clock) : AreaRenderer
{
    private const int MostMotes = 140;

    public Material Material { get; init; } = EffectMaterials.Spark;

    /// <summary>How many there are to an area of radius 1.</summary>
    public required float Density { get; init; }

    public required float Size { get; init; }

    /// <summary>Draws each out into a streak this long.</summary>
    public float Length { get; init; }

    public float StartHeight { get; init; }
    public float EndHeight { get; init; }

    /// <summary>Turns that each drifts about the centre in its life.</summary>
    public float Swirl { get; init; }

    /// <summary>The share of its distance from the centre at which each starts.</summary>
    public float StartSpread { get; init; } = 1;

    public float Lifetime { get; init; } = 1;

    public override void Draw(DrawList list)
    {
        var count = Math.Min(Density * Radius * Math.Max(Radius, 1), MostMotes);
        for (var i = 0; i < count; i++)
        {
            var lives = (float)clock.Time / Lifetime + Hash.Unit(i, -1);
            var (life, age) = ((int)lives, lives % 1);
            var size = Size * Scale * Alpha * Easings.Pulse.Evaluate(age) * (0.6f + 0.4f * Hash.Unit(i, life, 2));
            var (head, ahead) = (Place(i, life, age), Place(i, life, age + 0.05f));
            var side = Vector3.Cross(ahead - head, list.View.Forward).Normalized();
            var along =
                Vector3.Cross(list.View.Forward, side) * size + (ahead - head).Normalized() * Length * Scale * Alpha;
            list.AddSprite(Material, head, side * size / 2, along / 2, new Finish(Color, Emission));
        }
    }

    private Vector3 Place(int mote, int life, float age) =>
        PointAt(
            Hash.Unit(mote, life) + Swirl * age,
            Radius * MathF.Sqrt(Hash.Unit(mote, life, 1)) * float.Lerp(StartSpread, 1, age),
            float.Lerp(StartHeight, EndHeight, age)
        );
}
