namespace Doomtide.Match.WorldEffects;

/// <summary>The kinds of world effect. Sent as a number.</summary>
public enum WorldEffectType
{
    Doomtide = 0,
    Cobalt = 1,
    Damage = 2,
    Stun = 3,
}
