using Corvane.Engine.Scenes;
using Doomtide.Match.Units.Groups;

namespace Doomtide.Match.Units.Defenses;

/// <summary>Says which units the defense beside it watches.</summary>
public interface IDefenseGroup
{
    UnitGroup ObservedGroup { get; }
}

/// <summary>Watches everything that flies.</summary>
public sealed class AirDefenseGroup(ServerUnitGroups groups) : Component, IDefenseGroup
{
    public UnitGroup ObservedGroup => groups.AirActive;
}

/// <summary>Watches everything that drives.</summary>
public sealed class GroundDefenseGroup(ServerUnitGroups groups) : Component, IDefenseGroup
{
    public UnitGroup ObservedGroup => groups.GroundActive;
}

/// <summary>Watches both the air and the ground.</summary>
public sealed class AirGroundDefenseGroup(ServerUnitGroups groups) : Component, IDefenseGroup
{
    public UnitGroup ObservedGroup => groups.AirGroundActive;
}

/// <summary>Watches flying attackers and lets flying conquerors pass.</summary>
public sealed class AirAttackersDefendGroup(ServerUnitGroups groups) : Component, IDefenseGroup
{
    public UnitGroup ObservedGroup => groups.AirAttackersActive;
}
