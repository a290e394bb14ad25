using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;

namespace Corvane.Engine.Rendering.Effects;

/// <summary>
/// What a particle system emits, in seconds, degrees and the units of its object. Particles leave along the
/// object's y axis, which also gives gravity its direction.
/// </summary>
public sealed record ParticleStyle
{
    public Material Material { get; init; } = Materials.Glow;

    /// <summary>If set, each particle is a tumbling copy of this mesh instead of a sprite.</summary>
    public Mesh? Mesh { get; init; }

    /// <summary>How many are emitted at once on playing.</summary>
    public int Burst { get; init; }

    /// <summary>How many are emitted each second, for <see cref="Duration"/>.</summary>
    public float Rate { get; init; }
    public float Duration { get; init; } = float.PositiveInfinity;
    public int MaxParticles { get; init; } = 256;

    /// <summary>The angles from the y axis at which they leave: (0, 180) is everywhere, 90 a flat ring.</summary>
    public Between Angle { get; init; } = (0, 180);

    /// <summary>How far along their direction they start.</summary>
    public Between Radius { get; init; }
    public Between Speed { get; init; }
    public Between Lifetime { get; init; } = 1;

    /// <summary>A sprite's width, or a mesh's scale.</summary>
    public Between Size { get; init; } = 1;

    /// <summary>Degrees a second.</summary>
    public Between Spin { get; init; }

    /// <summary>Downward acceleration; below 0, they rise.</summary>
    public float Gravity { get; init; }

    /// <summary>The rate at which they lose speed.</summary>
    public float Drag { get; init; }

    /// <summary>Draws sprites out along this many seconds of their motion, as sparks.</summary>
    public float Stretch { get; init; }

    public Gradient ColorOverLife { get; init; } = Gradient.FadeOut;
    public Curve? SizeOverLife { get; init; }
    public float Emission { get; init; }
    public Curve? EmissionOverLife { get; init; }

    /// <summary>Whether they move with the object, rather than stay where they were emitted.</summary>
    public bool IsLocal { get; init; }
}

/// <summary>A span to draw a number from. Write a pair, or one number for no spread.</summary>
public readonly record struct Between(float Min, float Max)
{
    public static implicit operator Between(float value) => new(value, value);

    public static implicit operator Between((float Min, float Max) pair) => new(pair.Min, pair.Max);
}
