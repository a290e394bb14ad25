using Doomtide.Core.Cards;
using Doomtide.Match.Units;

namespace Doomtide.Match.Ai.Queries;

/// <summary>Picks some of a player's units.</summary>
public interface IUnitFilter
{
    bool Filter(Unit unit);
}

/// <summary>Passes the units of a kind: the idle ones, the active ones, or with null both.</summary>
public sealed record UnitStandardFilter(CardType CardType, bool? Idle = null) : IUnitFilter
{
    public static UnitStandardFilter Attackers { get; } = new(CardType.Attacking);
    public static UnitStandardFilter ActiveAttackers { get; } = new(CardType.Attacking, Idle: false);
    public static UnitStandardFilter ActiveConquerors { get; } = new(CardType.Conquering, Idle: false);
    public static UnitStandardFilter Defenders { get; } = new(CardType.Defending);

    public bool Filter(Unit unit) => unit.CardData.Type == CardType && Idle != unit.IsActive;
}

/// <summary>Passes the units of a plane.</summary>
public sealed record UnitPlaneFilter(CardPlane CardPlane) : IUnitFilter
{
    public static UnitPlaneFilter Ground { get; } = new(CardPlane.Ground);
    public static UnitPlaneFilter Air { get; } = new(CardPlane.Air);

    public bool Filter(Unit unit) => unit.CardData.Plane == CardPlane;
}
