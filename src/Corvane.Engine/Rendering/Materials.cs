namespace Corvane.Engine.Rendering;

/// <summary>The stock materials. Vary one with a <c>with</c> expression, and keep the result.</summary>
public static class Materials
{
    /// <summary>Sun, shadow, ambient, rim, point lights and haze.</summary>
    public static Material Lit { get; } = new("lit");

    public static Material Unlit { get; } = new("unlit");
    public static Material Translucent { get; } = Unlit with { Blend = BlendMode.Alpha, Cull = CullMode.None };
    public static Material Additive { get; } = Translucent with { Blend = BlendMode.Additive };

    /// <summary>Clear face on and bright at grazing angles: shields, shock fronts, holograms.</summary>
    public static Material Shell { get; } = new("shell") { Blend = BlendMode.Additive };

    /// <summary>A line with crisp, smooth edges.</summary>
    public static Material Line { get; } = Translucent with { Shader = "line", Order = 10 };

    /// <summary>A line of light with a hot core: lasers, tracers, exhaust.</summary>
    public static Material Beam { get; } = Line.WithKeyword("SOFT") with { Blend = BlendMode.Additive, Order = 20 };

    /// <summary>A line that thins out toward its edges: smoke and vapour trails.</summary>
    public static Material Vapour { get; } = Line.WithKeyword("SOFT");

    /// <summary>A sprite that fills its whole quad, with the material's texture if it has one.</summary>
    public static Material Sprite { get; } = Translucent with { Shader = "sprite", Order = 10 };

    public static Material Disc { get; } = Sprite.WithKeyword("DISC");

    /// <summary>A ragged, soft puff.</summary>
    public static Material Smoke { get; } = Sprite.WithKeyword("SMOKE");

    /// <summary>A soft spot of light.</summary>
    public static Material Glow { get; } = LightSprite("GLOW");

    /// <summary>A four-pointed glint.</summary>
    public static Material Flare { get; } = LightSprite("FLARE");

    /// <summary>A bright circle that fades inward: shock waves and pulses.</summary>
    public static Material Ring { get; } = LightSprite("RING");

    private static Material LightSprite(string shape) =>
        Sprite.WithKeyword(shape) with
        {
            Blend = BlendMode.Additive,
            Order = 20,
        };
}
