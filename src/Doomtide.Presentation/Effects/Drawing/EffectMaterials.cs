using Corvane.Engine.Rendering;

namespace Doomtide.Presentation.Effects.Drawing;

/// <summary>The materials of the effects. There are few, since each one in use is a draw call.</summary>
public static class EffectMaterials
{
    /// <summary>Puffs coloured by heat, from smoke through the object's team colour to its own colour.</summary>
    public static Material Cloud { get; } = new("cloud");

    /// <summary>A bright front with a wake.</summary>
    public static Material Wave { get; } = Ground("WAVE", order: 4);

    /// <summary>A turning dashed ring about a dot.</summary>
    public static Material Target { get; } = Ground("TARGET", order: 5);

    /// <summary>Seething ground inside a rim.</summary>
    public static Material Blaze { get; } = Ground("BLAZE", order: 2);

    /// <summary>A honeycomb of light inside a rim.</summary>
    public static Material Lattice { get; } = Ground("LATTICE", order: 3);

    /// <summary>A glow that is not cut off by the ground or the unit that it stands in.</summary>
    public static Material Glow { get; } = Materials.Glow with { DepthBias = 25 };

    /// <inheritdoc cref="Glow"/>
    public static Material Flare { get; } = Materials.Flare with { DepthBias = 25 };

    /// <inheritdoc cref="Glow"/>
    public static Material Ring { get; } = Materials.Ring with { DepthBias = 15 };

    /// <summary>A crisp spark or mote, which keeps its colour over bright land.</summary>
    public static Material Spark { get; } = Materials.Disc with { DepthBias = 4, Order = 15 };

    public static Material Smoke { get; } = Materials.Smoke with { DepthBias = 6, Order = 8 };

    public static IReadOnlyList<Material> All { get; } =
    [
        Cloud,
        Wave,
        Target,
        Blaze,
        Lattice,
        Glow,
        Flare,
        Ring,
        Spark,
        Smoke,
        Materials.Beam,
        Materials.Vapour,
        Materials.Line,
        Materials.Shell,
        Materials.Additive,
    ];

    private static Material Ground(string pattern, int order) =>
        Materials.Translucent.WithKeyword(pattern) with
        {
            Shader = "ground-mark",
            Order = order,
            DepthBias = 7,
        };
}
