namespace Doomtide.Presentation.Models;

/// <summary>What a part of a model is, and so what a view may do with it.</summary>
public enum PartRole
{
    /// <summary>Only holds other parts.</summary>
    Pivot,

    /// <summary>The dark plate under a building or a vehicle.</summary>
    Pad,
    Body,

    /// <summary>Aims by turning about its y axis; it fires along its z.</summary>
    Turret,

    /// <summary>Recoils along its z axis.</summary>
    Barrel,
    Rotor,
    Dish,
    Legs,
    Lamp,

    /// <summary>Moves aside when a silo or a capital opens.</summary>
    Hatch,

    /// <summary>In an automated silo, what the observer drone circles on.</summary>
    DronePivot,
    Drone,

    /// <summary>In an automated silo, the base that the radar turns on.</summary>
    Radar,

    /// <summary>A socket where shots and beams start, along its z.</summary>
    Muzzle,

    /// <summary>A socket where flame, vapour or smoke leaves, along its z.</summary>
    Exhaust,

    /// <summary>A socket that gives a unit's own transform its position, rotation and scale in a silo or a capital.</summary>
    Place,
}
