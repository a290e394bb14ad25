using Corvane.Engine.Scenes;

namespace Doomtide.Match.Units.Effectors;

/// <summary>The kinds of effector that the AI weighs and the unit rings tell apart.</summary>
public enum EffectorType
{
    MoreCapacity = 0,
    FasterRefill = 1,
    BuildTimeModifier = 2,
    WorldEffectSpawner = 3,
    StealthGenerator = 4,
    HpIncrease = 5,
    SuperweaponDonator = 6,
}

/// <summary>Says which kind of effector a unit is.</summary>
public sealed class EffectorUnitType : Component
{
    public required EffectorType EffectorType { get; init; }
}
