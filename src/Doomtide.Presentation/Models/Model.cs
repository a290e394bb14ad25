using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Meshes;

namespace Doomtide.Presentation.Models;

/// <summary>The design of a model. It is drawn standing on the origin, y up, facing z, for a tile of <see cref="TileWidth"/>.</summary>
public sealed record Model(ModelKind Kind, ModelPart Root)
{
    /// <summary>On wider tiles, scale a model up in proportion.</summary>
    public const float TileWidth = 30;

    /// <summary>
    /// The rotation to give the model under its unit: an aircraft flies along its unit's y as a rocket does, and a
    /// satellite's unit looks at the ground along its z.
    /// </summary>
    public Quaternion Mount =>
        Kind is ModelKind.Aircraft or ModelKind.Satellite ? Rotations.Euler(-90, 0, 0) : Quaternion.Identity;

    /// <summary>
    /// Each shape of the model once, in the order of a walk of its parts: the order of a skin's materials for it.
    /// </summary>
    public IReadOnlyList<Action<MeshBuilder>> Shapes =>
        field ??= [.. Root.Tree.Select(part => part.Shape).OfType<Action<MeshBuilder>>().Distinct()];

    /// <summary>Whether the unit waits in the rocket silo of its card's faction.</summary>
    public bool UsesRocketSilo => Kind is ModelKind.Rocket or ModelKind.RailRocket or ModelKind.Aircraft;
}

/// <summary>How a model stands, moves and is photographed.</summary>
public enum ModelKind
{
    Building,
    Vehicle,

    /// <summary>An automated unit, which waits in a silo of its own.</summary>
    Walker,
    Rotorcraft,
    Rocket,

    /// <summary>A rocket that waits on a slant.</summary>
    RailRocket,
    Aircraft,

    /// <summary>Centred on the origin, with its weapon below.</summary>
    Satellite,
}
