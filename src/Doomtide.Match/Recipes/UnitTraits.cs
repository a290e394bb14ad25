/*
 * Composes unit recipes from small chained steps. A static method starts a new recipe with a body:
 * Structure for what stands on a tile, Satellite for what orbits. Vehicles, helicopters, rockets,
 * defenses and effectors grow out of Structure. The extension methods then append components and
 * hand the recipe on, for the server alone, for both sides, or as a server and client pair.
 * Factories name what they need as parameters, so a step may rely on a component that another step
 * of the same recipe has added.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Hooks;
using Corvane.Framework.Loops;
using Corvane.Framework.Pools;
using Corvane.Framework.Values;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.Units.Defenses;
using Doomtide.Match.Units.Effectors;
using Doomtide.Match.Units.Endings;
using Doomtide.Match.Units.Groups;
using Doomtide.Match.Units.Hooks;
using Doomtide.Match.Units.Movement;
using Doomtide.Match.Units.Orbitals;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Recipes;

/// <summary>The words in which unit recipes are written: first a body, then what it does, then how it ends.</summary>
public static class UnitTraits
{
    /// <summary>World units above the surface, clear of everything that flies.</summary>
    public const float OrbitAltitude = 60;

    /// <summary>Something that stands on a tile and can be hurt and stunned.</summary>
    public static UnitRecipe Structure() =>
        Body<TileUnit>().With<ServerUnitHealth, ClientUnitHealth>().With<ServerUnitStun, ClientUnitStun>();

    /// <summary>
    /// Adds no ending of its own. A recipe built on it needs a step such as Explodes, Conquers or
    /// Infiltrates to say what happens when the move is finished.
    /// </summary>
    public static UnitRecipe Vehicle() => Mover().OnBoth<SurfaceUnitMovement>();

    /// <summary>
    /// Differs from Vehicle only in its movement component, and likewise leaves the ending to a
    /// later step. Rocket, by contrast, already includes one.
    /// </summary>
    public static UnitRecipe Helicopter() => Mover().OnBoth<HelicopterUnitMovement>();

    /// <summary>Flies a curve to its target and explodes there. It can be programmed during the cold war.</summary>
    public static UnitRecipe Rocket(FlightCurve curve) =>
        Mover()
            .OnBoth(
                (TileUnit unit, MovementServices services) =>
                    new RocketUnitMovement(unit, services) { FlightCurve = curve }
            )
            .OnBoth<UnitProgramability>()
            .Explodes();

    /// <summary>Shoots bullets of a template at the units of a group, aiming by an interceptor's rule.</summary>
    public static UnitRecipe Defense<TTargets, TAim>(BulletTemplate bullet)
        where TTargets : Component, IDefenseGroup
        where TAim : Component, IDefenseInterceptor =>
        Structure().OnBoth<TAim>().OnServer<TTargets>().With<ServerDefense, ClientDefense>(bullet);

    /// <summary>A structure that works by itself until its lifetime is over.</summary>
    public static UnitRecipe Effector(EffectorType type) =>
        Structure().Expires().OnBoth(() => new EffectorUnitType { EffectorType = type }) with
        {
            EffectorType = type,
        };

    /// <summary>
    /// Starts from Body and not from Structure, so it gets no health, stun or stealth component.
    /// The altitude is set on both sides, so client and server use the same 60 units, while the
    /// component that ends the orbit is added on the server only.
    /// </summary>
    public static UnitRecipe Satellite() =>
        Body<OrbitalUnit>()
            .OnBoth(
                (TileGraphTraverser globe) =>
                    new PlacementUnitComponent(globe) { Altitude = new ScriptableFloat(OrbitAltitude) }
            )
            .OnServer(
                (OrbitalUnit unit, UpdateLoopManager loop, IClock clock) =>
                    new DestroyOnOrbitalEnd(unit, loop, clock) { IncludeDamageTime = true }
            );

    /// <summary>
    /// The common start of Structure and Satellite. Each call makes a new UnitRecipe, so two chains
    /// do not begin from a shared one.
    /// </summary>
    private static UnitRecipe Body<TUnit>()
        where TUnit : Unit => new UnitRecipe().OnBoth<Poolable>().OnBoth<TUnit>().OnBoth<UnitBlackboard>();

    // Whatever travels can be cloaked, by its own card or by a generator.
    private static UnitRecipe Mover() => Structure().With<ServerStealth, ClientStealth>();

    /// <summary>
    /// Members of this block are called on a recipe as if UnitRecipe declared them, which lets a
    /// body and its traits read as one chain.
    /// </summary>
    extension(UnitRecipe recipe)
    {
        // Rocket already ends with this step, so a rocket's recipe does not need it again.
        public UnitRecipe Explodes() => recipe.With<ServerAttack, UnitAttack>().OnServer<DestroyUnitOnMoveFinish>();

        // Shares its ending with Explodes. The ServerConquer added here is what OnConquest asks
        // for, so a recipe that uses OnConquest needs this step too.
        public UnitRecipe Conquers() => recipe.With<ServerConquer, UnitConquer>().OnServer<DestroyUnitOnMoveFinish>();

        // Puts UnitConquer itself on the server, where Conquers puts ServerConquer, so this step
        // alone does not provide what OnConquest asks for. It also brings its own ending in place
        // of DestroyUnitOnMoveFinish.
        public UnitRecipe Infiltrates() =>
            recipe.OnBoth<UnitConquer>().OnServer<ServerInfiltrate>().OnServer<ServerDestroyOnInfiltrationFinished>();

        public UnitRecipe PicksItsOwnTarget() => recipe.With<ServerAutomatedUnit, AutomatedUnit>();

        // The gamble has a component on each side, but the one for self-destruction is on the
        // server only.
        public UnitRecipe MayBackfire() =>
            recipe.With<ServerGamble, ClientGamble>().OnServer<ServerSelfDestroyGamble>();

        /// <summary>In stealth, an enemy must come twice as near to see it.</summary>
        public UnitRecipe HardToSpot() =>
            recipe.OnServer(
                (
                    TileUnit unit,
                    IUnitDataProvider data,
                    [Id(UnitGroupIds.TileUnit)] UnitGroup tileUnits,
                    ServerCapitalsManager capitals,
                    TileGraphTraverser globe,
                    UpdateLoopManager loop,
                    ScriptableFloats scriptables
                ) =>
                    new ServerStealth(unit, data, tileUnits, capitals, globe, loop, scriptables)
                    {
                        ShortUnstealthDistance = true,
                    }
            );

        public UnitRecipe Recharges() => recipe.With<ServerRechargeableDefense, ClientRechargeableDefense>();

        public UnitRecipe Converts() => recipe.OnServer<ServerChangeOwner>();

        public UnitRecipe RunsDry() => recipe.OnServer<DestroyOnNoBullets>();

        // Effector has already applied this, so only other bodies need it spelled out.
        public UnitRecipe Expires() => recipe.With<ServerDestroyOnLifetimeEnded, DestroyOnLifetimeEnded>();

        // Adds the effector alone, with no neighbour group. An effect that works through
        // neighbours goes through ForItsNeighbours.
        public UnitRecipe ForItsOwner<TEffect>()
            where TEffect : UnitEffector => recipe.OnServer<TEffect>();

        // Adds the group of friendly neighbours ahead of the effector, so that a recipe cannot
        // name a neighbour-based effect and forget the group.
        public UnitRecipe ForItsNeighbours<TEffect>()
            where TEffect : ServerNeighbourBasedEffector =>
            recipe.OnServer<ServerFriendlyNeighbourGroup>().OnServer<TEffect>();

        // Acts at the end of a lifetime but does not add one. It belongs on a recipe that has
        // Expires, as each one from Effector does.
        public UnitRecipe AnnexesItsNeighbours() =>
            recipe.OnServer<ServerOtherNeighbourGroup>().OnServer<ServerConquerNeighboursOnLifetimeEnd>();

        public UnitRecipe Strikes() => recipe.OnServer<ServerOrbitalDamage>();

        public UnitRecipe Shields() => recipe.OnServer<ServerOrbitalShieldEffect>();

        // Goes on both sides, whereas Strikes and Shields are added on the server only.
        public UnitRecipe Sweeps() => recipe.OnBoth<OrbitalMovement>();

        /// <summary>Leaves an effect where it arrives, but none when it is shot down.</summary>
        public UnitRecipe OnArrival(WorldEffectType effect) =>
            recipe
                .SpawningBelow(effect)
                .OnServer(
                    (Unit unit, ServerUnitSpawnWorldEffect spawn) =>
                        new UnitDestroyEvent
                        {
                            OnUnitDeath = [new(false, UnitDestroyCause.MoveFinished, new(new KeshEvent(spawn, 0)))],
                        }
                );

        // Uses the same spawner as OnArrival but ties it to activation, so the cause of the unit's
        // death plays no part.
        public UnitRecipe OnActivation(WorldEffectType effect) =>
            recipe
                .SpawningBelow(effect)
                .OnServer(
                    (Unit unit, ServerUnitSpawnWorldEffect spawn) =>
                        new UnitActivateEvent { OnUnitActivatedSubscription = new KeshEvent(spawn, 0) }
                );

        /// <summary>Leaves an effect wherever one of its bullets hits.</summary>
        public UnitRecipe OnHit(WorldEffectType effect) =>
            recipe
                .Spawning(
                    (Unit unit, ServerWorldEffectsSpawner spawner) =>
                        new ServerSpawnWorldEffectOnPos(unit, spawner) { Effect = effect }
                )
                .OnServer(
                    (UnitDefense defense, ServerSpawnWorldEffectOnPos spawn) =>
                        new DefenseEvent { OnDefenseHit = new(spawn.SpawnWorldEffect) }
                );

        /// <summary>For each tile that it takes, starts an effect on the tiles that a selector picks from there.</summary>
        public UnitRecipe OnConquest(WorldEffectType effect, TileSelector on) =>
            recipe
                .Spawning(
                    (TileUnit unit, ServerWorldEffectsSpawner spawner, TileSelector.Runner selectors) =>
                        new ServerSpreaderWorldEffect(unit, spawner, selectors) { Effects = [effect], Selector = on }
                )
                .OnServer(
                    (ServerConquer conquer, ServerSpreaderWorldEffect spread) =>
                        new UnitConquerEvent { OnUnitConquer = new(spread.ExecuteAllOnTile) }
                );

        // Only prepares the spawner; nothing starts it until the caller adds an event that refers
        // to it, as OnArrival and OnActivation do. It asks for a plain Unit and not a TileUnit, so
        // it is not tied to bodies that stand on a tile.
        private UnitRecipe SpawningBelow(WorldEffectType effect) =>
            recipe.Spawning(
                (Unit unit, ServerWorldEffectsSpawner spawner, TileGraphTraverser globe) =>
                    new ServerUnitSpawnWorldEffect(unit, spawner, globe) { Effects = [effect], SpawnOnSurface = true }
            );

        // The steps here that create a spawner all pass through this method, so the flag is set
        // together with the component. A new step that called OnServer directly would add its
        // spawner and leave LeavesWorldEffects as it was.
        private UnitRecipe Spawning(Delegate createSpawner) =>
            recipe.OnServer(createSpawner) with
            {
                LeavesWorldEffects = true,
            };
    }
}
