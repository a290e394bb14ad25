/*
 * Fits units, bullets and world effects with the components that play their effects, so that
 * nothing here runs again once an object is built except the delegates it hands over. The three
 * Dress methods choose effects by component, template name or effect type. Plays ties a one-shot
 * effect to an event, while Lasting makes a spawner for an effect that goes on, which the caller
 * must attach. Tile units pass through DressTileUnit, which hands their end and their movement to
 * helpers; satellites go to DressSatellite.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Hooks;
using Corvane.Framework.Loops;
using Doomtide.Core.Colours;
using Doomtide.Core.UnitData;
using Doomtide.Match.Recipes;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.Units.Defenses;
using Doomtide.Match.Units.Hooks;
using Doomtide.Match.Units.Movement;
using Doomtide.Match.Units.Orbitals;
using Doomtide.Match.WorldEffects;
using Doomtide.Presentation.Effects.Bullets;
using Doomtide.Presentation.Effects.Recipes;
using Doomtide.Presentation.Effects.Spawners;
using Doomtide.Presentation.Effects.Trajectories;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Units.Orbitals;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Effects.Dressing;

/// <summary>Decides which effects go with which unit, bullet and world effect.</summary>
public sealed class EffectsDresser(IUnitDataProvider unitData, DefenseEffectsTable defenses)
    : IUnitDresser,
        IBulletDresser,
        IWorldEffectDresser
{
    /// <summary>World units behind a moving vehicle's centre.</summary>
    private const float WakeDistance = 5;

    /// <summary>What each satellite does to the ground below it, by card id.</summary>
    public static IReadOnlyDictionary<string, VFXType> Strikes { get; } =
        new Dictionary<string, VFXType>
        {
            ["orbital_strike"] = VFXType.OrbitalStrike,
            ["blackout"] = VFXType.OrbitalPulse,
            ["aegis"] = VFXType.OrbitalShield,
            ["sunlance"] = VFXType.Sunlance,
            ["ember_rain"] = VFXType.EmberRain,
        };

    void IUnitDresser.Dress(ObjectBuilder unit, string cardId)
    {
        // Without a TileUnit the object is taken for a satellite, and its card id must then be a
        // key of Strikes or the lookup throws.
        if (unit.TryGet<TileUnit>() is { } tileUnit)
            DressTileUnit(unit, tileUnit, cardId);
        else
            DressSatellite(unit, Strikes[cardId]);
    }

    void IBulletDresser.Dress(ObjectBuilder bullet, BulletTemplate template)
    {
        // Throws for a template that Weapon.All doesn't list. A Shell, for example, gets the
        // Lobbed flight, the TracerTrail and a SmallExplosion on finishing, while a Tracer has no
        // impact and so gets no BulletEvents.
        var weapon = Weapon.All[template.Name];
        BulletHead.AddTo(bullet);
        weapon.AddFlight(bullet);
        bullet.Attach(Lasting(bullet, weapon.Trail));
        if (weapon.Impact != VFXType.None)
            bullet.Attach(new BulletEvents { OnFinishSubscriptions = Plays(bullet, weapon.Impact) });
    }

    void IWorldEffectDresser.Dress(ObjectBuilder effect, WorldEffectType type)
    {
        effect.Add<WorldEffectPainter>();
        switch (type)
        {
            case WorldEffectType.Stun:
                effect.Add(
                    (WorldEffect self, VFXManager manager, UpdateLoopManager loop, IClock clock) =>
                        new WorldEffectSpawnVFX(self, manager, loop, clock) { Vfx = VFXType.StunBurst }
                );
                break;
            // Two parts: the field lasts as long as its spawner keeps it going, and Collapse is
            // set off by the end event.
            case WorldEffectType.Doomtide:
                effect.Attach(Lasting(effect, VFXType.DoomtideField));
                effect.Attach(
                    new WorldEffectEndEvent { OnWorldEffectEndSubscription = Plays(effect, VFXType.Collapse) }
                );
                break;
            // Any type without a case of its own lands here and looks like DamageField, except
            // Cobalt, so a new type needs a case only if it should look different.
            default:
                effect.Attach(
                    Lasting(effect, type == WorldEffectType.Cobalt ? VFXType.CobaltField : VFXType.DamageField)
                );
                break;
        }
    }

    /// <summary>
    /// Deploy and the ending go on every tile unit. The rest depends on what the unit already
    /// carries, so its gameplay components must be on the builder before this runs.
    /// </summary>
    private void DressTileUnit(ObjectBuilder unit, TileUnit self, string cardId)
    {
        unit.Add<UnitFlourishes>();
        unit.Attach(new CorvEnableEvent { Subscriptions = Plays(unit, VFXType.Deploy) });
        DressEnding(unit, self, cardId);

        if (unit.TryGet<IUnitMovement>() is { } movement)
            DressMover(unit, self, movement, cardId);
        // A card missing from the table simply gets no defense effects.
        if (defenses.Defenses.TryGetValue(cardId, out var effects))
            unit.Add(
                (UnitDefense defense, VFXManager manager) =>
                    new DefenseVFXSpawner(defense, manager)
                    {
                        Effects = effects.Effects,
                        HitEffects = effects.HitEffects,
                    }
            );
        if (unit.TryGet<UnitStun>() is { } stun)
            unit.Attach(
                new UnitStunEvent
                {
                    OnUnitStunnedSubscription = Plays(unit, VFXType.Stunned),
                    OnUnitUnstunnedSubscription = Plays(unit, VFXType.Recovered),
                }
            );
        if (unit.TryGet<ClientGamble>() is { } gamble)
            unit.Attach(new MalfunctionEvent { OnMalfunctionSubscription = Plays(unit, VFXType.Malfunction) });
        // Reads the server side of the recipe, since that is where infiltration is declared; the
        // card id must be in UnitRecipes.All.
        if (UnitRecipes.All[cardId].Server.Has<ServerInfiltrate>())
            unit.Add<InfiltrationVFX>();
    }

    private void DressEnding(ObjectBuilder unit, TileUnit self, string cardId)
    {
        // Rockets are wrecked in the air, everything else on the ground.
        var wreck = unit.TryGet<RocketUnitMovement>() is null ? VFXType.SmallExplosion : VFXType.AirBurst;
        // BlastOf needs attack data, so it is asked only when the unit has a UnitAttack; a unit
        // that arrives without one plays Claim.
        var arrival = unit.TryGet<UnitAttack>() is null ? VFXType.Claim : BlastOf(cardId);
        var spawner = unit.Attach(
            new PickVFXSpawner(unit.Get<VFXManager>()) { Effects = [wreck, arrival, VFXType.Dismantle] }
        );
        // The numbers are positions in the spawner's Effects list above: 0 is the wreck, 1 the
        // arrival, 2 the dismantling. Reordering that list without changing them would swap the
        // endings.
        var (wrecked, arrived, dismantled) = (
            new KeshEvent(spawner, 0),
            new KeshEvent(spawner, 1),
            new KeshEvent(spawner, 2)
        );
        // Maps each cause of death to one of the three endings. A cause left out of this list sets
        // off nothing here.
        unit.Attach(
            new UnitDestroyEvent
            {
                OnUnitDeath =
                [
                    new(false, UnitDestroyCause.ZeroHP, new(wrecked)),
                    new(false, UnitDestroyCause.OwnerTileDestroyed, new(wrecked)),
                    new(false, UnitDestroyCause.SelfDestruction, new(wrecked)),
                    new(false, UnitDestroyCause.MoveFinished, new(arrived)),
                    new(false, UnitDestroyCause.NoBullets, new(dismantled)),
                    new(false, UnitDestroyCause.LifetimeEnded, new(dismantled)),
                    new(false, UnitDestroyCause.Overbuild, new(dismantled)),
                ],
            }
        );
    }

    /// <summary>
    /// Range is tested before the card id, from the largest down: 3 or more gives
    /// SuperweaponExplosion, 2 gives NukeExplosion, and only below 2 does cobalt_rocket differ from
    /// the rest. DressMover also picks the superweapon trail by this result.
    /// </summary>
    private VFXType BlastOf(string cardId) =>
        unitData.GetUnitDataOfTypeWithId<AttackData>(cardId).DestructionRange switch
        {
            >= 3 => VFXType.SuperweaponExplosion,
            >= 2 => VFXType.NukeExplosion,
            _ => cardId == "cobalt_rocket" ? VFXType.CobaltExplosion : VFXType.LargeExplosion,
        };

    /// <summary>
    /// Gives a mover its trajectory line and its trail. The trail hangs on the model's exhaust if
    /// it has one, else on a wake for surface movers, or on the unit itself.
    /// </summary>
    private void DressMover(ObjectBuilder unit, TileUnit self, IUnitMovement movement, string cardId)
    {
        var rig = unit.Get<ModelRig>();
        // The order of the cases matters: a superweapon that also has a Rocket model must meet the
        // first one to get its own trail, and the plain rocket case catches what is left as jets.
        // Other kinds of movement get a flight line but no trail effect.
        var (line, trail) = movement switch
        {
            RocketUnitMovement when BlastOf(cardId) == VFXType.SuperweaponExplosion => (
                UnitTrajectorySettings.Flight,
                VFXType.SuperweaponTrail
            ),
            RocketUnitMovement when rig.Model.Kind == ModelKind.Rocket => (
                UnitTrajectorySettings.Flight,
                VFXType.RocketTrail
            ),
            RocketUnitMovement => (UnitTrajectorySettings.Flight, VFXType.JetTrail),
            SurfaceUnitMovement => (UnitTrajectorySettings.Drive, VFXType.DustTrail),
            _ => (UnitTrajectorySettings.Flight, VFXType.None),
        };

        // May be null. The trail's While condition counts a unit without stealth as visible, and
        // reads the stealth and travel state anew whenever it is called.
        var stealth = unit.TryGet<ClientStealth>();
        unit.Attach(
            new UnitTrajectory(self, movement, unit.Get<TrajectoryManager>(), unit.Get<IMatchFactions>(), stealth)
            {
                Settings = line,
            }
        );
        // A rocket's flight ends with the rocket, which takes its line with it; what arrives and stays drops its line.
        if (movement is not RocketUnitMovement)
            unit.Attach(new DisableTrajectoryOnMovementEnd(self, unit.Get<TrajectoryManager>()));
        (
            rig.Find(PartRole.Exhaust) ?? (movement is SurfaceUnitMovement ? Wake(unit) : unit.Transform)
        ).SceneObject.AddComponent(
            new LastingVFXSpawner(unit.Get<VFXManager>(), unit.Get<LateUpdateLoopManager>())
            {
                Effect = trail,
                While = () => movement.Traveling && stealth is not { IsInStealth: true },
            }
        );
        if (rig.Model.Kind == ModelKind.Rocket)
            unit.Attach(new UnitActivateEvent { OnUnitActivatedSubscription = Plays(unit, VFXType.LiftOff) });
    }

    /// <summary>Where a vehicle throws up its dust: under it at first, and behind it once it has got going.</summary>
    private static Transform Wake(ObjectBuilder unit)
    {
        var wake = unit.Child("Wake").Transform;
        // The curve reaches 1 at 0.15, so from there on the pivot sits the full 5 units back along
        // the negative Z axis.
        unit.Add(
            (IUnitMovement movement, UpdateLoopManager loop) =>
                new ChildPivotLerp(movement, loop)
                {
                    Pivot = wake,
                    FinalPivotPosition = -Vector3.UnitZ * WakeDistance,
                    Easing = Curve.EaseInOut(0, 0, 0.15f, 1),
                }
        );
        return wake;
    }

    /// <summary>
    /// The flash belongs to the satellite's body, the strike to a new child of the aiming object,
    /// so that it plays where the satellite aims. MoveTransforms must hold at least one entry.
    /// </summary>
    private static void DressSatellite(ObjectBuilder unit, VFXType strike)
    {
        var body = unit.Get<OrbitalAppear>().MoveTransforms[0].SceneObject;
        var flash = body.AddComponent(new EventVFXSpawner(unit.Get<VFXManager>()) { Effects = [VFXType.EnergyFlash] });
        unit.Attach(new OrbitalAppearEvent { OnOrbitalAppearedSubscription = new KeshEvent(flash) });

        var ground = unit.Get<OrbitalAim>().SceneObject.CreateChild("Strike");
        if (VFXRecipes.All[strike].IsLasting)
        {
            // Shown only while the strike lasts, and lit up each time it starts.
            ground.SetActive(false);
            var landing = ground.AddComponent(
                new EventVFXSpawner(unit.Get<VFXManager>()) { Effects = [VFXType.EnergyHit] }
            );
            // Enabling the ground object is what triggers EnergyHit, so the flash of landing
            // repeats with each strike without a subscription to the unit.
            ground.AddComponent(new OnEnableEvent { OnEnableSubscription = new KeshEvent(landing) });
            ground.AddComponent(Lasting(unit, strike));
            // Sits on the unit and not on the ground object, which starts inactive and has to be
            // switched on from outside.
            unit.Add(
                (OrbitalUnit self, UpdateLoopManager loop, IClock clock) =>
                    new EnableObjectOnOrbitalLifetime(self, loop, clock) { ObjectToEnable = ground }
            );
        }
        else
        {
            // A strike that doesn't last needs no switching: the ground object stays active, and
            // each activation of the unit plays the effect once.
            var spawner = ground.AddComponent(new EventVFXSpawner(unit.Get<VFXManager>()) { Effects = [strike] });
            unit.Attach(new UnitActivateEvent { OnUnitActivatedSubscription = new KeshEvent(spawner) });
        }
    }

    /// <summary>
    /// Each call attaches another spawner to the owner, so events don't share one. The effect plays
    /// from the owner's own object, which is why DressSatellite builds its spawners by hand for the
    /// body and the ground.
    /// </summary>
    private static KeshEvent Plays(ObjectBuilder owner, VFXType effect) =>
        new(owner.Attach(new EventVFXSpawner(owner.Get<VFXManager>()) { Effects = [effect] }));

    /// <summary>
    /// Only builds the spawner. Leaving the attaching to the caller lets DressSatellite take the
    /// managers from the unit but put the effect on the ground object.
    /// </summary>
    private static LastingVFXSpawner Lasting(ObjectBuilder owner, VFXType effect) =>
        new(owner.Get<VFXManager>(), owner.Get<LateUpdateLoopManager>()) { Effect = effect };
}
