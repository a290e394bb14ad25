using System.Text.Json.Serialization;
using Corvane.Engine.Content;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using SkiaSharp;

namespace Doomtide.Presentation.Units.Cloaking;

/// <summary>
/// The look of stealth: which materials stand in for which, how the change is timed, and how the enemy sees it. A class,
/// so that a copy never keeps the materials made from another's values.
/// </summary>
public sealed class StealthSwitcherData
{
    /// <summary>Seconds for the change in or out of stealth; 0 changes at once.</summary>
    public required float TransitionTime { get; init; }

    /// <summary>The dissolve over the change, from 0 to 1.</summary>
    public required Curve TransitionCurve { get; init; }

    /// <summary>The share of a model's rim that glows.</summary>
    public required float OutlineWidth { get; init; }

    /// <summary>How fast the enemy's shimmer climbs, in world units a second.</summary>
    public required float AnimationSpeed { get; init; }

    /// <summary>How much of a cloaked enemy is seen, from 0 to 1.</summary>
    public required float EnemyVisibility { get; init; }

    /// <summary>World units between two lines of the enemy's shimmer.</summary>
    public required float LineSize { get; init; }

    /// <summary>
    /// Where on a model the change comes first, from black (first) to white (last), laid over the model from the side;
    /// it tiles, and the dissolve's own noise breaks up its repeats.
    /// </summary>
    [JsonIgnore]
    public SKImage TransitionMask => field ??= MakeTransitionMask();

    private Material Ghost =>
        field ??= new Material("stealth")
        {
            Blend = BlendMode.Alpha,
            Depth = DepthMode.Solid,
            Texture = TransitionMask,
        }.With("uOutlineWidth", OutlineWidth);

    private Material Outline =>
        field ??= Ghost
            .WithKeyword("ENEMY_STEALTH")
            .With("uEnemyVisibility", EnemyVisibility)
            .With("uAnimationSpeed", AnimationSpeed)
            .With("uLineSize", LineSize);

    /// <summary>None for a material that is never switched.</summary>
    public Material? StealthFormOf(Material regular, bool enemy) =>
        regular.Shader != Materials.Lit.Shader ? null
        : enemy ? Outline
        : Ghost;

    private static SKImage MakeTransitionMask()
    {
        const int Side = 128;
        using var surface = SKSurface.Create(new SKImageInfo(Side, Side, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var noise = SKShader.CreatePerlinNoiseFractalNoise(4f / Side, 4f / Side, 3, 7, new SKSizeI(Side, Side));
        using var paint = new SKPaint { Shader = noise };
        surface.Canvas.DrawRect(0, 0, Side, Side, paint);
        return surface.Snapshot();
    }

    /// <summary>What cannot be drawn, as the entries of the stealth section, with a null for each check passed.</summary>
    public IEnumerable<string?> Problems()
    {
        yield return ContentRange.AtLeast("transitionTime", TransitionTime, 0, "s");
        if (TransitionCurve.Keys.Count == 0)
            yield return "transitionCurve: the curve has no key";
        yield return ContentRange.Between("outlineWidth", OutlineWidth, 0, 1);
        yield return ContentRange.Between("enemyVisibility", EnemyVisibility, 0, 1);
        // The lines must lie apart.
        yield return ContentRange.Above("lineSize", LineSize, 0);
    }
}
