/*
 * Builds the visible side of a client unit on the builder it is handed, choosing view components
 * by what the unit already carries, its card id and its server recipe. Dress sends orbital units
 * to OrbitalOutfit and the rest through DressTileUnit, which nests the model in a berth under a
 * leaning stance. The mover, defence and ability steps then add their views to that result.
 * UnitBody goes on before the health bar and the silo spawners, which take it as a constructor
 * argument.
 */
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Cards;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Recipes;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Defenses;
using Doomtide.Match.Units.Movement;
using Doomtide.Presentation.Globe.Outlines;
using Doomtide.Presentation.Hud.Markers;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Designs;
using Doomtide.Presentation.Models.Kit;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Units.Bodies;
using Doomtide.Presentation.Units.Cloaking;
using Doomtide.Presentation.Units.Defenses;
using Doomtide.Presentation.Units.Health;
using Doomtide.Presentation.Units.Marks;
using Doomtide.Presentation.Units.Orbitals;
using Doomtide.Presentation.Units.Painting;
using Doomtide.Presentation.Units.Silos;

namespace Doomtide.Presentation.Units;

/// <summary>Gives a client unit its model, and whatever shows the state of the rules that it carries.</summary>
public sealed class UnitDresser(
    ModelCatalogue models,
    HealthBarSettings healthBars,
    RocketCountdownPlacement countdownPlacement,
    SuperweaponIds superweapons
) : IUnitDresser
{
    /// <summary>A superweapon's size on its capital's deck, where the capital itself is its silo.</summary>
    private const float SuperweaponSize = 0.8f;

    /// <summary>What stands on a pad is drawn larger than designed, to be told apart at playing distance.</summary>
    private const float BodyScale = 1.2f;
    /// <summary>
    /// A rocket takes this factor instead of BodyScale, not on top of it, so a body designed at
    /// scale 1 ends at 1.35.
    /// </summary>
    private const float RocketScale = 1.35f;

    /// <summary>The sides that the player sees face away from the sun.</summary>
    private const float FillLight = 0.16f;

    /// <summary>The pad for a model that brings none.</summary>
    internal static Model Helipad { get; } = new(ModelKind.Building, Parts.Pad(m => m.RoundPad()));

    /// <summary>
    /// The unit's rule components must be on it before this call. They are looked up once, so an
    /// OrbitalUnit, ClientStealth or ClientDefense added later would get no visuals.
    /// </summary>
    public void Dress(ObjectBuilder unit, string cardId)
    {
        if (unit.TryGet<OrbitalUnit>() is null)
            DressTileUnit(unit, cardId);
        else
            OrbitalOutfit.Dress(unit, models.Unit(cardId));
    }

    private void DressTileUnit(ObjectBuilder unit, string cardId)
    {
        var stance = unit.Child("Stance");
        stance.Add<Leaning>();
        var berth = stance.Child("Berth");
        var rig = berth.Child(models.Unit(cardId)).Get<ModelRig>();
        rig.Transform.LocalRotation = rig.Model.Mount;
        Emphasise(rig);
        // The pad hangs from the stance beside the berth, so moving or scaling the berth leaves it
        // in place. It has its own rig, so Emphasise neither enlarges nor brightens it.
        var helipad = rig.Model.Kind == ModelKind.Rotorcraft ? stance.Child(models.Of("Helipad", Helipad)) : null;
        // Gathered after the pad is added and before AddShells runs, so painting and stealth cover
        // the pad but nothing that the shield adds.
        var renderers = stance.SceneObject.GetComponentsInChildren<MeshRenderer>();

        unit.Add<UnitPainter>(rig, renderers);
        unit.Add<OutlinedModel>(rig);
        // A superweapon gets a rest place Parts.Deck up and a rest size of 0.8, any other card the
        // origin and 1. A unit with a silo spawner is later moored through this same body, at the
        // place its silo gives.
        unit.Add(
            (TileUnit self, Leaning leaning, ModelScale scale, IClock clock, UpdateLoopManager loop) =>
                new UnitBody(self, rig, leaning, scale, clock, loop)
                {
                    Berth = berth.Transform,
                    Helipad = helipad?.Transform,
                    RestPosition = IsSuperweapon(cardId) ? Vector3.UnitY * Parts.Deck : Vector3.Zero,
                    RestSize = IsSuperweapon(cardId) ? SuperweaponSize : 1,
                }
        );
        unit.Add<UnitPickBox>(UnitPickBox.Fit(rig, berth.Transform));
        unit.Add(
            (UnitHealth health, UnitBody body, UnitHPViewer.Pool bars) =>
                new UnitHPController(health, body, bars) { PositionOffset = healthBars.OffsetOf(cardId) }
        );
        unit.Add<ClientUnitShield>(AddShells(unit, rig));
        unit.Add<StunCrackle>();
        DressMover(unit, cardId, renderers);
        DressDefense(unit, rig, cardId);
        DressAbilities(unit, cardId);
    }

    private static void Emphasise(ModelRig rig)
    {
        // A model without a Body part keeps its size, but its renderers still get the fill light.
        rig.Find(PartRole.Body)?.LocalScale *= rig.Model.Kind == ModelKind.Rocket ? RocketScale : BodyScale;
        foreach (var part in rig.Renderers)
            part.Values.Emission = FillLight;
    }

    private bool IsSuperweapon(string cardId) => superweapons.Ids.Contains(cardId);

    private void DressMover(ObjectBuilder unit, string cardId, List<MeshRenderer> renderers)
    {
        if (unit.TryGet<ClientStealth>() is not null)
            unit.Add<UnitStealthView>(unit.Attach(unit.Get<StealthShaderSwitcher.Factory>().Create(renderers)));
        // RocketSiloSpawnerBase looks this scaler up when it moors the unit and sets its MinScale
        // to the size in the silo; a unit without one is moored all the same.
        if (unit.TryGet<RocketUnitMovement>() is not null)
            unit.Add<ProjectileScaler>();
        // A superweapon waits in the capital that built it, which holds it as its silo.
        if (IsSuperweapon(cardId))
            return;
        // The card's flag is asked first, so a card that also had a pen would get only the faction
        // silo. The pen test reads the same table from which AutomatedSiloMappingReference builds
        // its templates, so both agree on which units have one.
        if (CardModels.Get(cardId).UsesRocketSilo)
            unit.Add<RocketSiloSpawner>();
        else if (Models.Designs.Silos.Automated.ContainsKey(cardId))
            unit.Add<AutomatedRocketSiloSpawner>();
    }

    private static void DressDefense(ObjectBuilder unit, ModelRig rig, string cardId)
    {
        if (unit.TryGet<ClientDefense>() is null)
            return;

        // A launch point hides its object once it has fired, so it cannot be the muzzle itself.
        foreach (var muzzle in rig.FindAll(PartRole.Muzzle))
            muzzle.SceneObject.CreateChild("Launch point").AddComponent(new LaunchPoint());
        if (rig.Find(PartRole.Turret) is { } turret)
            unit.Add<DefenseRotationTargetter>(turret);
        if (rig.Find(PartRole.Barrel) is { } barrel)
            unit.Add<BarrelRecoil>(barrel);
        // Needs both the ServerChangeOwner rule and a muzzle. The effect gets the muzzle itself,
        // not the launch point under it, which is hidden after firing.
        if (UnitRecipes.All[cardId].Server.Has<ServerChangeOwner>() && rig.Find(PartRole.Muzzle) is { } origin)
            unit.Add<DefenseLaserVFX>(origin);
    }

    private void DressAbilities(ObjectBuilder unit, string cardId)
    {
        // These rules are read from the card's server recipe, not from components on the client
        // unit as the programming check below is.
        var rules = UnitRecipes.All[cardId].Server;
        if (rules.Has<ServerGamble>())
            unit.Add<MalfunctionWarning>();
        if (rules.Has<ServerConquerNeighboursOnLifetimeEnd>())
            unit.Add<ZoneExpanderAffectionVFX>();
        if (unit.TryGet<UnitProgramability>() is not null)
            unit.Add(
                (TileUnit self, RocketCountdown.Pool pool, MatchStateMachine match, ClientPlayerManager players) =>
                    new RocketCountdownController(self, pool, match, players)
                    {
                        PositionOffset = countdownPlacement.PositionOffset,
                    }
            );
    }

    private static List<MeshRenderer> AddShells(ObjectBuilder unit, ModelRig rig) =>
        [.. rig.Renderers.Select(unit.Get<ClientUnitShield.Settings>().AddShellTo)];
}
