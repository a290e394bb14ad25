namespace Doomtide.Match.Units.Abilities;

/// <summary>Marks a unit that picks its own target, so that no player can use it.</summary>
public class AutomatedUnit(TileUnit unit) : UnitComponent<TileUnit>(unit);
