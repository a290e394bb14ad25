using Corvane.Framework.Blackboards;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Recipes;

/// <summary>A number in a world effect's recipe: a constant, or a field that the effect's spawner fills.</summary>
public readonly record struct EffectNumber(float Constant, EffectBBField? Field)
{
    public static implicit operator EffectNumber(float constant) => new(constant, null);

    public static EffectNumber Given(EffectBBField field) => new(0, field);

    public KeshBBValue In(WorldEffect effect) =>
        Field is { } given ? KeshBBValue.Dynamic(effect.BlackboardContainer, given) : Constant;
}
