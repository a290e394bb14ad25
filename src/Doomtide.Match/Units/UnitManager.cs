/*
 * Runs the spawning and the taking back of units for both sides of a match. Each public create
 * method obtains a network object, with a new id or a given one, and passes it to a private
 * overload that takes an instance from the pool, registers it and initialises it. The created
 * events follow from the unit's own OnInitialised, through Announce. DestroyUnit undoes these
 * steps, and works only while the unit is registered under its id.
 */
using Corvane.Framework.Collections;
using Corvane.Framework.Scenes;
using Corvane.Framework.Values;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Players.Capitals;

namespace Doomtide.Match.Units;

/// <summary>Spawns units from their cards' pools, keeps them by network id and takes them back.</summary>
public sealed class UnitManager(
    UnitsProvider provider,
    NetworkObjectsManager networkObjects,
    ScriptableStrings scriptables,
    UsedSkinsContainer? usedSkins = null
) : ObjectManager<Unit>, IUnitManager
{
    /// <summary>The card id of the superweapon, which always shows in its one look.</summary>
    private readonly ScriptableString _superweaponIds = scriptables[SuperweaponIds.InjectId];

    public event Action<TileUnit>? OnTileUnitCreated;

    /// <summary>
    /// The position is the unit's SurfacePosition, not the one passed to CreateOrbitalUnit.
    /// </summary>
    public event Action<OrbitalUnit, Vector3>? OnOrbitalUnitCreated;

    public event Action<Unit, UnitDestroyCause, string>? OnUnitDestroyed;

    public IReadOnlyCollection<Unit> AllUnits => ObjectList;

    /// <summary>Creates the server's unit, under a new id.</summary>
    public TileUnit CreateTileUnit(string cardId, PlayerType owner, Tile tile) =>
        CreateTileUnit(cardId, networkObjects.CreateNetworkObject(), owner, tile);

    /// <summary>Creates a client's mirror, under the server's id.</summary>
    public TileUnit CreateTileUnit(string cardId, int id, PlayerType owner, Tile tile) =>
        CreateTileUnit(cardId, networkObjects.CreateNetworkObject(id), owner, tile);

    /// <summary>Creates the server's unit, under a new id.</summary>
    public OrbitalUnit CreateOrbitalUnit(string cardId, PlayerType owner, Vector3 position) =>
        CreateOrbitalUnit(cardId, networkObjects.CreateNetworkObject(), owner, position);

    /// <summary>Creates a client's mirror, under the server's id.</summary>
    public OrbitalUnit CreateOrbitalUnit(string cardId, int id, PlayerType owner, Vector3 position) =>
        CreateOrbitalUnit(cardId, networkObjects.CreateNetworkObject(id), owner, position);

    /// <summary>Takes back a unit that has terminated.</summary>
    public void DestroyUnit(Unit unit, UnitDestroyCause cause, string destroyerCardId)
    {
        // Goes on only for the instance registered under this id, so one spawn is not announced
        // and released twice.
        if (GetObject(unit.ID) != unit)
            return;

        // Raised before the removal, so listeners can still find the unit by its id and read its
        // state.
        OnUnitDestroyed?.Invoke(unit, cause, destroyerCardId);
        RemoveObject(unit.ID);
        unit.Poolable.Dispose();
        // The id is read after the unit is disposed, so a return to the pool must leave ID
        // unchanged.
        networkObjects.DestroyNetworkObject(unit.ID);
    }

    public void DestroyAllUnits()
    {
        // Walks a copy, since a terminated unit comes back through DestroyUnit, which removes it
        // from the collection.
        foreach (var unit in AllUnits.ToArray())
            unit.Terminate(UnitDestroyCause.LifetimeEnded);
    }

    private TileUnit CreateTileUnit(string cardId, NetworkObject network, PlayerType owner, Tile tile)
    {
        var unit = CreateUnit<TileUnit>(cardId, network);
        unit.InitTileUnit(owner, network, cardId, tile, SkinOf(owner, cardId));
        return unit;
    }

    private OrbitalUnit CreateOrbitalUnit(string cardId, NetworkObject network, PlayerType owner, Vector3 position)
    {
        var unit = CreateUnit<OrbitalUnit>(cardId, network);
        unit.InitOrbitalUnit(owner, network, cardId, position, SkinOf(owner, cardId));
        return unit;
    }

    private T CreateUnit<T>(string cardId, NetworkObject network)
        where T : Unit
    {
        var unit = provider.GetPoolableOfType(cardId).SceneObject.RequireComponent<T>();
        // Registered under the network object's id, as the unit itself is only given that object
        // in the Init call that follows. Subscribing here, before that call, lets Announce hear
        // it.
        AddObject(network.ID, unit);
        unit.OnInitialised += Announce;
        return unit;
    }

    private void Announce(Unit unit)
    {
        // Pooled instances are used again: a handler left on would make the second spawn announce
        // itself twice.
        unit.OnInitialised -= Announce;
        if (unit is TileUnit tileUnit)
            OnTileUnitCreated?.Invoke(tileUnit);
        else if (unit is OrbitalUnit orbital)
            OnOrbitalUnitCreated?.Invoke(orbital, orbital.SurfacePosition);
    }

    /// <summary>
    /// Only the client's installer binds the skins container; without one, each unit gets skin 0.
    /// </summary>
    private int SkinOf(PlayerType owner, string cardId) =>
        usedSkins is null || cardId == _superweaponIds.Value ? 0 : usedSkins.GetSkin(owner, cardId);
}
