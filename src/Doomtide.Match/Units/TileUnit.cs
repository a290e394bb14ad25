using Corvane.Engine.Contexts;
using Corvane.Framework.Pools;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Units;

/// <summary>A unit that is built on a tile, and that its player uses on a target tile if it can move.</summary>
public sealed class TileUnit(
    Poolable poolable,
    ICardDataProvider cards,
    SignalBus signals,
    ITileProvider tiles,
    IUnitOwnerChangeBehaviour ownerChange
) : Unit(poolable, cards, signals)
{
    private readonly List<int> _idsInRange = [];
    private IConditionalUnitComponent[] _conditionalsComponents = [];
    private IChangeOwnerComponent[] _changeOwnerComponents = [];
    private IChangeOwnerValidation[] _changingOwnerValidationComponents = [];
    private Tile? _tile;
    private IUnitMovement? _movement;
    private bool _isAutomated;

    /// <summary>The tile that the unit stands on, or has set out from.</summary>
    public Tile Tile
    {
        get => _tile ?? throw NotSpawned();
        set => _tile = value;
    }

    /// <summary>The tile that the unit was used on in this life.</summary>
    public Tile? ActivateTargetTile { get; private set; }

    /// <summary>How the unit moves: the first active movement on its object or below; none for a unit that stays.</summary>
    public IUnitMovement? Movement => _movement;

    public void InitTileUnit(PlayerType owner, NetworkObject network, string cardId, Tile tile, int skin)
    {
        ActivateTargetTile = null;
        tile.OnUnitEnterTile(this);
        InitUnit(owner, network, cardId, skin);
        ownerChange.Init(this);
    }

    /// <summary>The first objection to using the unit on a tile; the way there is searched only on request.</summary>
    public UnitUseStatus ValidateUse(Tile tile, bool validateMove)
    {
        foreach (var condition in _conditionalsComponents)
        {
            var status = condition.Validate(tile);
            if (status != UnitUseStatus.Ok)
                return status;
        }

        return validateMove ? Movement?.Validate(tile) ?? UnitUseStatus.Unreachable : UnitUseStatus.Ok;
    }

    /// <summary>Sends the unit to a tile. Whose unit it is, and whether it has been used before, is for the caller to check.</summary>
    public UnitUseStatus Activate(Tile tile)
    {
        if (Movement is not { } movement)
            return UnitUseStatus.Unreachable;

        var status = ValidateUse(tile, validateMove: false);
        if (status == UnitUseStatus.Ok)
            status = movement.TryActivate(tile);

        if (status == UnitUseStatus.Ok)
        {
            ActivateTargetTile = tile;
            ActivateUnit();
        }

        return status;
    }

    /// <summary>The tiles that a player may use the unit on: none for a unit that is automated or cannot move.</summary>
    public List<Tile> GetPossibleUseLocations()
    {
        List<Tile> locations = [];
        GetPossibleUseLocationsNonAlloc(locations);
        return locations;
    }

    /// <inheritdoc cref="GetPossibleUseLocations"/>
    public void GetPossibleUseLocationsNonAlloc(List<Tile> locations)
    {
        locations.Clear();
        if (Movement is not { } movement || _isAutomated)
            return;

        movement.GetIdsOfTilesInMovementRangeNonAlloc(_idsInRange);
        foreach (var id in _idsInRange)
        {
            if (tiles.GetTile(id) is { } tile && ValidateUse(tile, validateMove: false) == UnitUseStatus.Ok)
                locations.Add(tile);
        }
    }

    public bool ValidateChangingOwner() =>
        Array.TrueForAll(_changingOwnerValidationComponents, static validation => validation.CanChangeOwner());

    public void ChangeOwner(PlayerType newOwner)
    {
        if (newOwner == Owner || !ValidateChangingOwner())
            return;

        Owner = newOwner;
        foreach (var component in _changeOwnerComponents)
            component.ChangeOwner(newOwner);

        ownerChange.OnUnitOwnerChange(this);
        FireOnOwnerChanged();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _conditionalsComponents = Collect<IConditionalUnitComponent>();
        _changeOwnerComponents = Collect<IChangeOwnerComponent>();
        _changingOwnerValidationComponents = Collect<IChangeOwnerValidation>();
        _movement = GetComponentInChildren<IUnitMovement>();
        _isAutomated = GetUnitComponent<AutomatedUnit>() is not null;
    }
}
