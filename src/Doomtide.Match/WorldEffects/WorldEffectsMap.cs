using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Doomtide.Match.Recipes;

namespace Doomtide.Match.WorldEffects;

/// <summary>The two templates of one kind of world effect: the one that acts and the one that is seen.</summary>
public sealed record WorldEffectsNetworkPair(Template ServerTemplate, Template ClientTemplate);

/// <summary>The pair of templates of each kind of world effect.</summary>
public sealed class WorldEffectsMapData(IDictionary<WorldEffectType, WorldEffectsNetworkPair> pairs)
    : Dictionary<WorldEffectType, WorldEffectsNetworkPair>(pairs);

/// <summary>The templates of every kind of world effect, loaded as one asset that both sides of a match share.</summary>
public sealed class WorldEffectsMap(WorldEffectsMapData map)
{
    private readonly WorldEffectsMapData _map = map;

    public IReadOnlyDictionary<WorldEffectType, WorldEffectsNetworkPair> Map => _map;

    public IEnumerable<WorldEffectType> Keys => _map.Keys;

    public IEnumerable<WorldEffectsNetworkPair> Values => _map.Values;
}

/// <summary>The address of a map of world effects, by which the asset storage loads it.</summary>
public sealed record WorldEffectsReference(AssetReference<WorldEffectsMap> Asset)
{
    /// <summary>The game's world effects; a client's templates take their look from the context that makes them.</summary>
    public static WorldEffectsReference WorldEffects { get; } =
        new(AssetReference.To("World effects map", WorldEffectRecipes.ToTemplates));

    public string AssetId => Asset.AssetId;
}
