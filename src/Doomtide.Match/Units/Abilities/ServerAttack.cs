using Doomtide.Core.Players;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units.Movement;
using Doomtide.Match.WorldEffects.Collisions;

namespace Doomtide.Match.Units.Abilities;

/// <summary>On arrival, destroys the tiles around the target, whoever owns them, then damages the enemy's units.</summary>
public sealed class ServerAttack(
    TileUnit unit,
    IUnitMovement movement,
    IUnitDataProvider data,
    ServerDamageSystem damager,
    CollisionShapeCreator.Factory shapes
) : UnitAttack(unit, data)
{
    public CollisionShapeCreator ShapeCreator { get; init; } = new SphereShapeCreator();

    /// <summary>Destroys the tiles in range of the destination, then damages the enemy's units in the blast.</summary>
    public void Attack(UnitSnapshot attacker, Tile target)
    {
        damager.DealDamageToTiles(
            target.Id,
            (int)AttackData.DestructionRange,
            Unit.Owner == PlayerType.Player1 ? TileDestructionCause.Player1Unit : TileDestructionCause.Player2Unit,
            attacker
        );
        var blast = shapes.Create(ShapeCreator, Unit.Transform, AttackData.ExplosionRange);
        damager.DealDamageToUnits(Unit.Owner, attacker.CardId, blast, AttackData.UnitDamage);
    }

    // On waking, so that the blast comes before every arrival handler that is added as the unit is first set up, its
    // own ending on arrival included.
    protected override void OnAwake() => movement.OnMoveFinished += Attack;
}
