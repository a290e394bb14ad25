namespace Doomtide.Match.Units;

/// <summary>One life of a pooled unit. Whoever holds on to a unit across frames holds this, so as not to reach its next life.</summary>
public readonly struct UnitLife(Unit unit)
{
    private readonly int _id = unit.ID;

    public Unit Unit => unit;

    public bool IsAlive => unit is { IsAlive: true } && unit.ID == _id;

    /// <summary>Whether the instance has been spawned again as another unit.</summary>
    public bool IsReused => unit.ID != _id;
}
