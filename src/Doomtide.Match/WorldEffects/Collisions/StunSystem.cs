using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Bullets;

namespace Doomtide.Match.WorldEffects.Collisions;

/// <summary>A stun over an area, by the side that set it off.</summary>
public delegate void StunApplied(PlayerType playerType, CollisionShape shape);

/// <summary>Stuns the other sides' units and builds in an area, and shoots down the bullets there that fly at the owner's units.</summary>
public sealed class StunSystem(CollisionSystem collisions)
{
    private readonly List<Unit> _unitList = [];
    private readonly List<ServerTile> _tileList = [];
    private readonly List<Bullet> _bulletList = [];

    public event StunApplied? OnStunApplied;

    public void StunInRange(float stunTime, CollisionShape shape, PlayerType owner)
    {
        collisions.GetUnitsInShape(shape, unit => unit.Owner != owner, _unitList);
        foreach (var unit in _unitList)
            unit.GetUnitComponent<UnitStun>()?.Stun(stunTime);

        collisions.GetTilesInShape(shape, tile => tile.Owner != owner, _tileList);
        foreach (var tile in _tileList)
            tile.Stun(stunTime);

        collisions.GetBulletsInShape(shape, bullet => bullet.TargetOwner == owner, _bulletList);
        foreach (var bullet in _bulletList)
            bullet.DestroyBullet(hit: false);

        OnStunApplied?.Invoke(owner, shape);
    }
}
