using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Doomtide.Match.Units.Groups;

namespace Doomtide.Match.Units.Defenses;

/// <summary>Says which units the defense beside it watches.</summary>
public interface IDefenseGroup
{
    UnitGroup ObservedGroup { get; }
}

/// <summary>Watches everything that flies.</summary>
public sealed class AirDefenseGroup([Id(UnitGroupIds.AirActive)] UnitGroup group) : Component, IDefenseGroup
{
    public UnitGroup ObservedGroup => group;
}

/// <summary>Watches everything that drives.</summary>
public sealed class GroundDefenseGroup([Id(UnitGroupIds.GroundActive)] UnitGroup group) : Component, IDefenseGroup
{
    public UnitGroup ObservedGroup => group;
}

/// <summary>Watches both the air and the ground.</summary>
public sealed class AirGroundDefenseGroup([Id(UnitGroupIds.AirGroundActive)] UnitGroup group) : Component, IDefenseGroup
{
    public UnitGroup ObservedGroup => group;
}

/// <summary>Watches flying attackers and lets flying conquerors pass.</summary>
public sealed class AirAttackersDefendGroup([Id(UnitGroupIds.AirAttackersActive)] UnitGroup group)
    : Component,
        IDefenseGroup
{
    public UnitGroup ObservedGroup => group;
}
