namespace Doomtide.Match.WorldEffects;

/// <summary>The blackboard fields that units and Doomtide events write and world effects read.</summary>
public enum EffectBBField
{
    Lifetime = 0,
    Range = 1,
    Damage = 2,
    DamagePerSecond = 3,
    AppearTime = 4,
    WarmupTime = 5,
    DestructionRadius = 6,
}
