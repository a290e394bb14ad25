namespace Doomtide.Match.Units;

/// <summary>The units of one match context, and their coming and going.</summary>
public interface IUnitManager
{
    /// <summary>Raised before the unit's components are enabled, so that the announcement precedes their messages.</summary>
    event Action<TileUnit>? OnTileUnitCreated;

    /// <inheritdoc cref="OnTileUnitCreated"/>
    event Action<OrbitalUnit, Vector3>? OnOrbitalUnitCreated;

    /// <summary>Carries the cause and the destroyer's card id.</summary>
    event Action<Unit, UnitDestroyCause, string>? OnUnitDestroyed;

    IReadOnlyCollection<Unit> AllUnits { get; }
}
