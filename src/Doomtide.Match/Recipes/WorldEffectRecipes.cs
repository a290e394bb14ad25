using Doomtide.Core.Players;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Recipes;

/// <summary>The recipe of every kind of world effect.</summary>
public static class WorldEffectRecipes
{
    /// <summary>The warning that a tile gets between being marked by the tide and going under.</summary>
    public const float SinkSeconds = 4;

    /// <summary>How long the flash of a stun is seen; the stun itself lasts as long as its spawner says.</summary>
    public const float StunFlashSeconds = 1.5f;

    private static readonly EffectNumber Lifetime = EffectNumber.Given(EffectBBField.Lifetime);
    private static readonly EffectNumber Range = EffectNumber.Given(EffectBBField.Range);
    private static readonly EffectNumber DamagePerSecond = EffectNumber.Given(EffectBBField.DamagePerSecond);

    public static IReadOnlyDictionary<WorldEffectType, WorldEffectRecipe> All { get; } =
        new Dictionary<WorldEffectType, WorldEffectRecipe>
        {
            [WorldEffectType.Doomtide] = new WorldEffectRecipe().SinksItsTile(SinkSeconds),
            [WorldEffectType.Cobalt] = new WorldEffectRecipe()
                .Burns(Lifetime, Range, DamagePerSecond)
                .Spreads(WorldEffectType.Doomtide, Lifetime, Range, onto: new PlayerTileFilter(PlayerSelection.Enemy)),
            [WorldEffectType.Damage] = new WorldEffectRecipe().Burns(Lifetime, Range, DamagePerSecond),
            [WorldEffectType.Stun] = new WorldEffectRecipe().Stuns(Lifetime, Range).Lasts(StunFlashSeconds),
        };

    public static WorldEffectsMap ToTemplates() =>
        new(
            new WorldEffectsMapData(
                All.ToDictionary(effect => effect.Key, effect => effect.Value.ToTemplates(effect.Key))
            )
        );
}
