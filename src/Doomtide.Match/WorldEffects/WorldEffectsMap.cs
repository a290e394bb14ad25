using Corvane.Engine.Scenes;

namespace Doomtide.Match.WorldEffects;

/// <summary>The two templates of one kind of world effect: the one that acts and the one that is seen.</summary>
public sealed record WorldEffectsNetworkPair(Template ServerTemplate, Template ClientTemplate);

/// <summary>The templates of every kind of world effect.</summary>
public sealed record WorldEffectsMap(IReadOnlyDictionary<WorldEffectType, WorldEffectsNetworkPair> Map);
