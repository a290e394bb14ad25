using System.Collections.Immutable;
using Corvane.Engine.Mathematics;
using SkiaSharp;

namespace Corvane.Engine.Rendering;

/// <summary>
/// A shader and its settings. Objects are drawn together when they share one instance, so make a material once,
/// and put whatever varies by object or over time into <see cref="ObjectValues"/>.
/// </summary>
/// <param name="Shader">Names shaders/NAME.frag in the content folder, and NAME.vert if there is one.</param>
public sealed record Material(string Shader)
{
    public BlendMode Blend { get; init; }
    public CullMode Cull { get; init; }
    public DepthMode Depth { get; init; }

    /// <summary>Among the opaque materials, and among the blended ones, lower orders are drawn first.</summary>
    public int Order { get; init; }

    /// <summary>Pulls the surface toward the camera by this many units, so that marks lying on the ground show.</summary>
    public float DepthBias { get; init; }

    /// <summary>What the shader samples as <c>uTexture</c>; it defines the keyword TEXTURED.</summary>
    public SKImage? Texture { get; init; }

    public ImmutableSortedSet<string> Keywords { get; private init; } = [];
    public ImmutableDictionary<string, Vector4> Properties { get; private init; } = [];

    /// <summary>A copy whose shader is compiled with the keyword defined.</summary>
    public Material WithKeyword(string keyword) => this with { Keywords = Keywords.Add(keyword) };

    /// <summary>A copy that sets a uniform of type float, vec2, vec3 or vec4.</summary>
    public Material With(string uniform, Vector4 value) =>
        this with
        {
            Properties = Properties.SetItem(uniform, value),
        };

    public Material With(string uniform, Vector3 value) => With(uniform, new Vector4(value, 0));

    public Material With(string uniform, float value) => With(uniform, new Vector4(value));

    /// <summary>The shader receives the colour in linear light.</summary>
    public Material With(string uniform, Color value) => With(uniform, value.ToLinear());
}

public enum BlendMode
{
    Opaque,
    Alpha,
    Additive,
}

/// <summary>Which side of a triangle is left out.</summary>
public enum CullMode
{
    Back,
    Front,
    None,
}

public enum DepthMode
{
    /// <summary>Hidden by what is nearer; hides what is farther only if the material is opaque.</summary>
    Automatic,

    /// <summary>Hides what is farther even when blended, so a translucent model does not show its own insides.</summary>
    Solid,

    /// <summary>Shows through everything.</summary>
    Overlay,
}
