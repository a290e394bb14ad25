/*
 * Maps each card id to the recipe of its unit and turns the whole map into templates. An entry
 * starts from a base such as Vehicle or Rocket and is refined by chained calls, each handing a
 * recipe on to the next. CardsInstaller registers ToTemplates for server and client alike, so both
 * sides work from the same table. CardRules states what an entry and its card's row must agree on.
 */
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.Units.Defenses;
using Doomtide.Match.Units.Effectors;
using Doomtide.Match.WorldEffects;
using static Doomtide.Match.Recipes.FlightCurves;
using static Doomtide.Match.Recipes.UnitTraits;

namespace Doomtide.Match.Recipes;

/// <summary>The recipe of every card's unit, by card id. Cards that share a recipe differ by their row of the table.</summary>
public static class UnitRecipes
{
    /// <summary>
    /// Built once, when the class is first used, and then shared; UnitRecipe is immutable, so a
    /// reader that refines an entry gets a new recipe and leaves this one as it is. The order
    /// within a chain can matter: TemplateParts appends a new component type at the end and
    /// replaces an existing one in its place, and CardRules requires conquest and attack to come
    /// before the move-finished ending. Keys are set through the indexer, so a repeated id would
    /// silently replace the earlier entry instead of throwing. Looking up an id that is not listed
    /// throws KeyNotFoundException.
    /// </summary>
    public static IReadOnlyDictionary<string, UnitRecipe> All { get; } =
        new Dictionary<string, UnitRecipe>
        {
            // Neutral
            ["settler"] = Vehicle().Conquers(),
            ["rocket"] = Rocket(Ballistic),
            ["tank"] = Vehicle().Conquers(),
            ["missile_battery"] = Defense<AirDefenseGroup, PredictingInterceptor>(BulletTemplate.Missile).RunsDry(),
            ["heavy_rocket"] = Rocket(Ballistic),
            ["reactor"] = Effector(EffectorType.FasterRefill).ForItsOwner<ServerUraniumChangeUpkeep>(),
            ["proximity_mine"] = Defense<GroundDefenseGroup, ShootAtTargetInterceptor>(BulletTemplate.SkimmingTracer)
                .RunsDry(),
            ["depot"] = Effector(EffectorType.MoreCapacity).ForItsOwner<ServerUraniumChangeCapacity>(),
            ["orbital_strike"] = Satellite().Strikes(),
            ["superweapon"] = Rocket(Ballistic),

            // Blue
            ["sentry_gun"] = Defense<AirGroundDefenseGroup, ShootAtTargetInterceptor>(BulletTemplate.Tracer)
                .Recharges()
                .Expires(),
            ["stun_rocket"] = Rocket(Ballistic).OnArrival(WorldEffectType.Stun),
            ["survey_beacon"] = Effector(EffectorType.WorldEffectSpawner).AnnexesItsNeighbours(),
            ["artillery"] = Defense<GroundDefenseGroup, PredictingInterceptor>(BulletTemplate.Shell)
                .OnHit(WorldEffectType.Damage)
                .RunsDry(),
            ["bulwark"] = Effector(EffectorType.HpIncrease).ForItsNeighbours<ServerMaxHpModifier>(),
            ["aegis"] = Satellite().Shields(),
            ["sunlance"] = Satellite().Strikes().Sweeps(),
            ["hijack_array"] = Defense<AirAttackersDefendGroup, PredictingInterceptor>(BulletTemplate.Pulse)
                .Converts()
                .RunsDry(),
            ["skywall"] = Defense<AirDefenseGroup, PredictingInterceptor>(BulletTemplate.Missile).RunsDry(),
            ["pulse_tank"] = Vehicle().Conquers().OnConquest(WorldEffectType.Stun, on: EnemyNeighbours),
            ["blackout"] = Satellite().OnActivation(WorldEffectType.Stun),

            // Red
            ["bomber"] = Rocket(Level),
            ["scrap_rocket"] = Rocket(Ballistic).MayBackfire(),
            ["skimmer"] = Defense<GroundDefenseGroup, PredictingInterceptor>(BulletTemplate.SkimmingMissile).RunsDry(),
            ["crawler"] = Vehicle().PicksItsOwnTarget().Explodes(),
            ["foundry"] = Effector(EffectorType.BuildTimeModifier).ForItsNeighbours<ServerBuildTimeModifier>(),
            ["firestorm"] = Rocket(Ballistic).OnArrival(WorldEffectType.Damage),
            ["centrifuge"] = Effector(EffectorType.SuperweaponDonator).ForItsOwner<ServerSuperweaponDonation>(),
            ["cobalt_rocket"] = Rocket(Ballistic).OnArrival(WorldEffectType.Cobalt),
            ["dart"] = Rocket(Level),
            ["siege_crawler"] = Vehicle().PicksItsOwnTarget().Explodes(),
            ["ember_rain"] = Satellite().Strikes(),

            // Gold
            ["helicopter"] = Helicopter().Conquers(),
            ["stealth_rocket"] = Rocket(Ballistic).HardToSpot(),
            ["railgun"] = Defense<AirGroundDefenseGroup, ShootAtTargetInterceptor>(BulletTemplate.Pulse).RunsDry(),
            ["prospector"] = Vehicle().Conquers(),
            // It wants what a foundry wants, free land around it, so it counts as the same kind.
            ["exchange"] = Effector(EffectorType.BuildTimeModifier).ForItsNeighbours<ServerUnitCostModifier>(),
            ["veil"] = Effector(EffectorType.StealthGenerator).ForItsNeighbours<StealthGenerator>(),
            ["infiltrator"] = Vehicle().HardToSpot().Infiltrates(),
            ["phantom_tank"] = Vehicle().HardToSpot().Conquers(),
            ["broker"] = Defense<GroundDefenseGroup, ShootAtTargetInterceptor>(BulletTemplate.Pulse)
                .Converts()
                .RunsDry(),
            ["gunship"] = Helicopter().Conquers().OnArrival(WorldEffectType.Damage),
            ["nightwing"] = Rocket(Level),
        };

    /// <summary>
    /// Evaluated at each use, so every recipe that names it gets its own selector. The neighbours
    /// are selected first and the enemy filter comes second, as it narrows down what the step
    /// before it found.
    /// </summary>
    private static TileSelector EnemyNeighbours =>
        new SequentialTileSelector([new NeighbourSelector(), new PlayerTileFilter(PlayerSelection.Enemy)]);

    /// <summary>
    /// The key becomes part of the asset addresses: "tank" yields units/tank/client and
    /// units/tank/server. Renaming a key therefore renames both addresses, and it must stay equal
    /// to the card's id. Each call makes a new list from the shared recipes; the components
    /// themselves are described by functions that run when a template is built.
    /// </summary>
    public static NetworkTemplatesList ToTemplates() => new(All.Select(card => card.Value.ToTemplates(card.Key)));
}
