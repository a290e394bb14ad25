using System.Text.Json.Serialization;
using Corvane.Engine.Content;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Framework.Assets;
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

    /// <summary>The stealth shader that stands in for each regular one; a shader listed twice keeps its last entry.</summary>
    [JsonIgnore]
    public IReadOnlyList<StealthShaderMapping> StealthMapping { get; init; } =
    [new(Materials.Lit.Shader, new Material("stealth") { Blend = BlendMode.Alpha, Depth = DepthMode.Solid })];

    private readonly Dictionary<(int, bool), Material> _stealthForms = [];
    private Dictionary<string, int>? _shaderIndexMap;

    /// <summary>Records every mapping's regular shader under its index.</summary>
    public void Init()
    {
        _shaderIndexMap = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < StealthMapping.Count; i++)
            _shaderIndexMap[StealthMapping[i].RegularShader] = i;
        _stealthForms.Clear();
    }

    /// <summary>The index of the mapping of a regular shader, or -1 for one that is never switched.</summary>
    public int GetMapID(string shader)
    {
        if (_shaderIndexMap is null)
            Init();
        return _shaderIndexMap!.GetValueOrDefault(shader, -1);
    }

    public StealthShaderMapping GetShaders(int id) => StealthMapping[id];

    /// <summary>
    /// A mapping's stealth shader with the mask and the outline set, and for the enemy the shimmer too. Our materials
    /// are values, so every renderer that switches by the same mapping wears the same one.
    /// </summary>
    public Material StealthFormOf(int id, bool enemy)
    {
        if (_stealthForms.TryGetValue((id, enemy), out var known))
            return known;

        var form = (GetShaders(id).StealthShader with { Texture = TransitionMask }).With("uOutlineWidth", OutlineWidth);
        if (enemy)
        {
            form = form.WithKeyword("ENEMY_STEALTH")
                .With("uAnimationSpeed", AnimationSpeed)
                .With("uLineSize", LineSize)
                .With("uEnemyVisibility", EnemyVisibility);
        }

        return _stealthForms[(id, enemy)] = form;
    }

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

/// <summary>The stealth shader, with the way it is drawn, that stands in for a regular shader.</summary>
public sealed record StealthShaderMapping(string RegularShader, Material StealthShader);

/// <summary>The address of a look of stealth, by which the asset storage loads it.</summary>
public sealed record StealthDataReference(AssetReference<StealthSwitcherData> Asset)
{
    public const string File = "tuning/stealth.json";

    /// <summary>The match's look of stealth, refused with its first problem when it cannot be drawn.</summary>
    public static StealthDataReference Stealth { get; } =
        new(
            new AssetReference<StealthSwitcherData>(
                File,
                content => content.ReadJson<StealthSwitcherData>(File, data => data.Problems())
            )
        );
}
