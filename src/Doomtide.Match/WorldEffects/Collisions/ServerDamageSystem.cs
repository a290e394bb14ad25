using Doomtide.Core.Players;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;

namespace Doomtide.Match.WorldEffects.Collisions;

/// <summary>Damage dealt over an area: the side that dealt it, the area and the amount.</summary>
public delegate void DamageDealt(PlayerType playerType, CollisionShape shape, float damage);

/// <summary>Destroys tiles and damages units over an area.</summary>
public sealed class ServerDamageSystem(
    TileGraphTraverser traverser,
    IServerTileManager tiles,
    CollisionSystem collisions
)
{
    private readonly List<Unit> _unitsList = [];

    // Damage over time asks in every frame, so the test of a unit is made once and reads the dealer of the moment.
    private Func<Unit, bool>? _isEnemyOfDealer;
    private PlayerType _dealer;

    /// <summary>Carries the side that dealt the damage, the area and the amount.</summary>
    public event DamageDealt? OnDamageDealt;

    /// <summary>Destroys tiles, whoever owns them. A range of 1 is the tile alone; each more adds a ring.</summary>
    public void DealDamageToTiles(int tileId, int tileDestructionRange, TileDestructionCause cause, UnitSnapshot unit)
    {
        foreach (
            var id in traverser.GetTilesInTileRange(
                tileId,
                Math.Max(tileDestructionRange - 1, 0),
                TileGraphTraverser.AnyTile
            )
        )
            tiles.GetTile(id)?.Destroy(cause, unit);
    }

    /// <summary>Damages every tile unit in the shape but the owner's own.</summary>
    public void DealDamageToUnits(PlayerType owner, string cardId, CollisionShape shape, float damage)
    {
        _dealer = owner;
        collisions.GetUnitsInShape(shape, _isEnemyOfDealer ??= unit => unit.Owner != _dealer, _unitsList);
        foreach (var unit in _unitsList)
            unit.GetUnitComponent<UnitHealth>()?.DealDamage(damage, cardId);

        OnDamageDealt?.Invoke(owner, shape, damage);
    }
}
