namespace Doomtide.Match.Units.Groups;

/// <summary>The names of the unit groups.</summary>
public enum UnitGroupIds
{
    Orbital = 0,
    AirActive = 1,
    GroundActive = 2,
    ActiveMoveable = 3,
    Programmed = 4,
    Damagable = 5,
    Defensive = 6,
    AirGroundActive = 7,
    TileUnit = 8,
    AirAttackersActive = 9,
}
