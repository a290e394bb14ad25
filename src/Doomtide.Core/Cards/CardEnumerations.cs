namespace Doomtide.Core.Cards;

/// <summary>How hard a card is to come by; card views take their colour from it.</summary>
public enum CardRarity
{
    None = 0,
    Common = 1,
    Uncommon = 2,
    Rare = 3,
    Legendary = 4,
}

/// <summary>The faction that a card or a player belongs to. Every faction may play neutral cards.</summary>
public enum CardFraction
{
    None = 0,
    Blue = 1,
    Red = 2,
    Gold = 3,
    Neutral = 4,
}

/// <summary>What a card's unit does, which decides the unit data that it has.</summary>
public enum CardType
{
    None = 0,
    Attacking = 1,
    Conquering = 2,
    Defending = 3,
    Effector = 4,
    OrbitalStrike = 5,
}

/// <summary>Where a unit lives, or what a defense covers.</summary>
[Flags]
public enum CardPlane
{
    None = 0,
    Ground = 1,
    Air = 2,
    Orbit = 4,
    Ground_Air = Ground | Air,
}

/// <summary>The first phase in which an automated unit acts, numbered like the match states.</summary>
public enum CardPhaseActivation
{
    None = 0,
    ColdWar = 1,
    NuclearWar = 2,
    Doomtide = 3,
}
