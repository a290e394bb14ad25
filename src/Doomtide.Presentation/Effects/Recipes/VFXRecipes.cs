/*
 * Holds, for each listed effect type, the steps that build it and whether it lasts until ended
 * from outside. ToTemplates wraps every entry of the table in a template, and nothing is built
 * until that template's callback runs Build on a root. Build then runs the recipe on a new
 * EffectBuilder, lets the dressers add to the result, and adds the game event masters. Recipes
 * keep no state of their own: the team, the range and the clock come from the builder, so the same
 * table can be used again for each effect.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;
using Doomtide.Match.Recipes;
using Doomtide.Match.Units.Defenses;
using Doomtide.Match.WorldEffects;
using Doomtide.Presentation.Effects.Drawing;
using Doomtide.Presentation.Effects.Playback;
using static Doomtide.Presentation.Effects.Recipes.EffectColours;
using static Doomtide.Presentation.Effects.Recipes.Sprays;

namespace Doomtide.Presentation.Effects.Recipes;

/// <summary>What an effect is made of, and whether it goes on until it is ended from outside.</summary>
public sealed record VFXRecipe(Action<EffectBuilder> Build, bool IsLasting);

/// <summary>The recipe of every effect.</summary>
public static class VFXRecipes
{
    /// <summary>
    /// Templates are made from these entries, so a type without one gets no template. A type listed
    /// twice would keep its last recipe without any error, because the entries are set through the
    /// indexer. Order in the chains matters: At moves to a new part, and the words after it are
    /// placed there, while FollowsItsOwner stands before the parts that depend on it.
    /// </summary>
    public static IReadOnlyDictionary<VFXType, VFXRecipe> All { get; } =
        new Dictionary<VFXType, VFXRecipe>
        {
            [VFXType.SmallExplosion] = Once(SmallExplosion),
            [VFXType.AirBurst] = Once(AirBurst),
            [VFXType.LargeExplosion] = Once(e => LargeExplosion(e, Fire)),
            [VFXType.CobaltExplosion] = Once(e => LargeExplosion(e, CobaltFire)),
            [VFXType.NukeExplosion] = Once(e => NukeExplosion(e, Fire, size: 1)),
            [VFXType.SuperweaponExplosion] = Once(SuperweaponExplosion),

            [VFXType.MuzzleFlash] = Once(e =>
                e.Glint(Sunlight, 0.9f, 0.14f).Glow(Ember, 0.6f, 0.16f).Emits(Puffs(2, 0.2f), Steam)
            ),
            [VFXType.MissileLaunch] = Once(e =>
                e.Glow(Ember, 0.8f, 0.25f).Emits(Puffs(6, 0.3f) with { Angle = (0, 180) }, Steam)
            ),
            [VFXType.EnergyFlash] = Once(e => e.Glint(e.Team, 1.2f, 0.25f).Halo(e.Team, 0.7f, 0.3f)),
            [VFXType.Hit] = Once(e =>
                e.At(0.12f).Fireball(Fire, 0.17f, 0.45f).Emits(Sparks(8, 0.45f, spread: 180), Ember)
            ),
            [VFXType.EnergyHit] = Once(e =>
                e.At(0.12f)
                    .Glint(Color.White, 1.2f, 0.2f)
                    .Halo(e.Team, 0.9f, 0.35f)
                    .Emits(Sparks(12, 0.55f, spread: 180), e.Team)
            ),

            [VFXType.Deploy] = Once(e => e.Wave(e.Team, 0.55f, 0.6f).Emits(DustRing(9, 0.42f), Dust)),
            [VFXType.Dismantle] = Once(e =>
                e.Emits(Puffs(7, 0.42f), Steam).Emits(Debris(5, 0.45f), Steam).Implosion(e.Team, 0.5f, 0.4f)
            ),
            [VFXType.Claim] = Once(e =>
                e.Wave(e.Team, 0.85f, 0.8f).Glow(e.Team, 1.2f, 0.4f).Emits(Twinkles(9, 0.42f), e.Team)
            ),
            [VFXType.Conversion] = Once(Conversion),
            [VFXType.Infiltration] = Once(Infiltration),
            [VFXType.Stealth] = Once(e =>
                e.FollowsItsOwner().At(0.15f).Bubble(Spark, 0.42f, 0.6f).Emits(Twinkles(7, 0.35f), Spark)
            ),
            [VFXType.ShieldUp] = Once(e =>
                e.FollowsItsOwner().At(0.15f).Bubble(e.Team, 0.55f, 0.7f).Glint(Color.White, 1, 0.3f)
            ),
            [VFXType.Malfunction] = Once(e =>
                e.FollowsItsOwner()
                    .Glint(Flame, 1.3f, 0.4f)
                    .Emits(Sparks(40, 0.6f, spread: 180).Streaming(1), Ember)
                    .Emits(Puffs(16, 0.4f).Streaming(1), Soot)
            ),

            [VFXType.Stunned] = Once(e =>
                e.FollowsItsOwner()
                    .At(0.2f)
                    .Glint(Color.White, 0.8f, 0.25f)
                    .Halo(Spark, 0.7f, 0.4f)
                    .Emits(Sparks(14, 0.5f, spread: 180), Spark)
            ),
            [VFXType.Recovered] = Once(e =>
                e.FollowsItsOwner().At(0.15f).Halo(e.Team, 0.6f, 0.35f).Emits(Twinkles(6, 0.3f), Spark)
            ),

            [VFXType.LiftOff] = Once(e =>
                e.Glow(Ember, 1.5f, 0.9f)
                    .Light(Ember, 1.5f, 2, 1)
                    .Emits(DustRing(12, 0.6f), Steam)
                    .Emits(DustRing(12, 0.45f).Streaming(0.8f), Steam)
            ),
            [VFXType.Laser] = Lasting(e =>
                e.EndsWithItsOwner()
                    .Ray(() => LaserEnd(e), e.Team, 0.2f, taper: 0.6f)
                    .Burns(EffectMaterials.Flare, e.Team, 0.45f)
            ),
            [VFXType.LaserHit] = Lasting(e =>
                e.EndsWithItsOwner()
                    .At(LaserHitHeight)
                    .Burns(EffectMaterials.Flare, e.Team, 1)
                    .Emits(Sparks(8, 0.4f, spread: 180).Streaming(), e.Team)
            ),
            [VFXType.ZoneMark] = Lasting(e =>
                e.Covers(new GroundMark(EffectMaterials.Lattice), e.Team, 0.42f)
                    .Emits(Twinkles(3, 0.35f).Streaming(), e.Team)
            ),
            [VFXType.RocketTrail] = Lasting(e => Exhaust(e, Ember, size: 1)),
            [VFXType.SuperweaponTrail] = Lasting(e =>
                Exhaust(e, Violet, size: 1.9f).Emits(Sparks(20, 0.6f, spread: 180).Streaming(), Violet)
            ),
            [VFXType.JetTrail] = Lasting(JetTrail),
            [VFXType.DustTrail] = Lasting(e => e.FollowsItsOwner().Emits(Wake(7, 0.3f, 1), Dust.WithAlpha(0.6f))),
            [VFXType.MissileTrail] = Lasting(e =>
                e.FollowsItsOwner()
                    .Ribbon(Materials.Vapour, Steam, 0.11f, 0.7f, 0.2f)
                    .Burns(EffectMaterials.Glow, Ember, 0.5f)
            ),
            [VFXType.TracerTrail] = Lasting(e =>
                e.FollowsItsOwner()
                    .Ribbon(Materials.Vapour, Ember, 0.1f, 0.14f, 2)
                    .Burns(EffectMaterials.Glow, Sunlight, 0.32f)
            ),
            [VFXType.EnergyTrail] = Lasting(e =>
                e.FollowsItsOwner()
                    .Ribbon(Materials.Vapour, e.Team, 0.16f, 0.4f, 2.5f)
                    .Burns(EffectMaterials.Flare, e.Team, 0.8f)
            ),

            [VFXType.OrbitalStrike] = Once(OrbitalStrike),
            [VFXType.OrbitalPulse] = Once(e => e.Bolt(() => Satellite(e.Player), Spark, 0.35f, 0.6f)),
            [VFXType.OrbitalShield] = Once(OrbitalShield),
            [VFXType.Sunlance] = Lasting(Sunlance),
            [VFXType.EmberRain] = Lasting(EmberRain),

            [VFXType.DamageField] = Lasting(e => Field(e, Flame, Ember)),
            [VFXType.CobaltField] = Lasting(e => Field(e, Fallout, CobaltFire.Core)),
            [VFXType.DoomtideField] = Lasting(DoomtideField),
            [VFXType.StunBurst] = Once(StunBurst),
            [VFXType.Collapse] = Once(e =>
                e.Glow(Flame, 1.8f, 0.7f)
                    .Emits(Sparks(12, 1.1f, spread: 35), Ember)
                    .Emits(Puffs(5, 0.6f), Soot)
                    .Shakes(0.8f, 0.4f)
            ),

            [VFXType.Eruption] = Once(e =>
                e.Later(0, 6).Fireball(Fire, 0.75f, 1.5f).Emits(Sparks(12, 1.8f, spread: 30), Ember)
            ),
            [VFXType.EndOfTheWorld] = Once(EndOfTheWorld),
        };

    /// <summary>
    /// The template of every effect. What goes with an effect is asked of the context that makes it, so that one map
    /// serves every match.
    /// </summary>
    public static VFXMap ToTemplates() =>
        new(
            new VFXMapData(
                All.ToDictionary(
                    entry => entry.Key,
                    entry => new Template($"{entry.Key}", root => Build(root, entry.Key))
                )
            )
        );

    /// <summary>
    /// Runs once for each root that a template fills. The lookup throws for a type that is not in
    /// All, but ToTemplates only passes keys taken from there.
    /// </summary>
    private static void Build(ObjectBuilder root, VFXType type)
    {
        All[type].Build(new EffectBuilder(root, All[type].IsLasting));
        // Dressers are optional: with none registered the lookup gives null, and the empty list
        // skips the loop. They run after the recipe, so they find its parts already on the root.
        foreach (var dresser in root.TryGet<IEnumerable<IVFXDresser>>() ?? [])
            dresser.Dress(root, type);
        // Stays last, so that the events attached by the recipe and by the dressers are already
        // there when it runs.
        root.AddGameEventMasters();
    }

    /// <summary>
    /// For recipes made of words that have a length in seconds. Particles that stream here must be
    /// given a time, as Malfunction does with Streaming(1), because nothing else would stop them.
    /// </summary>
    private static VFXRecipe Once(Action<EffectBuilder> build) => new(build, IsLasting: false);

    /// <summary>
    /// For recipes with a word that holds until the effect is ended: Covers, Burns, Ray, Ribbon, a
    /// Wake, or Streaming without a time.
    /// </summary>
    private static VFXRecipe Lasting(Action<EffectBuilder> build) => new(build, IsLasting: true);

    /// <summary>Where a laser lands on its owner's target, in tiles above the target's foot.</summary>
    private const float LaserHitHeight = 0.12f;

    /// <summary>
    /// Passed to the ray as a function, so the end can follow a target that moves or changes. It is
    /// null when there is no owner, no UnitDefense or no target. The height is in tiles and is
    /// turned into world units here; LaserHit is raised by the same constant, so the ray and its
    /// sparks meet.
    /// </summary>
    private static Vector3? LaserEnd(EffectBuilder e) =>
        e.Player.Owner?.GetComponent<UnitDefense>()?.Target?.Transform is { } target
            ? target.Position + target.Up * (LaserHitHeight * e.Services.Globe.TileDistance)
            : null;

    /// <summary>
    /// The point straight above the player along its own up direction. The altitude is added as it
    /// is, without TileDistance, unlike the lengths in the recipes. The result is never null; the
    /// type only matches what Bolt and Ray ask for.
    /// </summary>
    private static Vector3? Satellite(VFXPlayer player) =>
        player.Transform.Position + player.Transform.Up * UnitTraits.OrbitAltitude;

    private static void SmallExplosion(EffectBuilder e)
    {
        // These parts stay at the effect's foot. Only the shake's strength is in world units; the
        // other lengths are in tiles.
        e.Wave(Ember, 0.7f, 0.45f).Light(Flame, 1.6f, 3, 0.5f).Emits(Debris(7, 0.7f), Soot).Shakes(0.6f, 0.25f);
        // Fireball returns the builder it was called on, which here is the raised part, so the
        // sparks also start 0.2 tiles up.
        e.At(0.2f).Fireball(Fire, 0.42f, 1).Emits(Sparks(14, 0.9f), Ember);
    }

    /// <summary>
    /// Has no ground wave or dust, since it goes off in the air. Sparks take the full 180 degrees,
    /// and debris flies between 40 and 140 degrees from straight up, so some of it heads downward.
    /// </summary>
    private static void AirBurst(EffectBuilder e) =>
        e.Fireball(Fire, 0.45f, 1)
            .Halo(Ember, 1.8f, 0.45f)
            .Light(Flame, 2.4f, 2, 0.4f)
            .Emits(Sparks(20, 1, spread: 180), Ember)
            .Emits(Debris(6, 0.6f) with { Angle = (40, 140) }, Steam);

    /// <summary>
    /// The heat sets the colour of the cloud, light and sparks, which is how the plain and cobalt
    /// explosions share this recipe. The ring of destroyed tiles is given the same 2.3 seconds as
    /// the mushroom, so change both together.
    /// </summary>
    private static void LargeExplosion(EffectBuilder e, Heat heat)
    {
        e.Mushroom(heat, height: 1.25f, reach: 1.2f, seconds: 2.3f)
            .ShowsWhatItDestroyed(seconds: 2.3f)
            .Light(heat.Flame, 2.4f, 4, 1.8f)
            .Emits(Sparks(22, 1.5f), heat.Core)
            .Emits(Debris(9, 1), Soot)
            .Emits(DustRing(10, 0.8f), Soot)
            .Shakes(1.8f, 0.5f);
        // A short fireball near the foot, where the mushroom starts at only a tenth of its height.
        e.At(0.1f).Fireball(heat, 0.5f, 0.7f);
    }

    /// <summary>
    /// Size scales lengths and most times, but not the particle counts, the light's intensity or
    /// the bubble's half second. The shake grows with the square: a size of 1.4 gives a height of
    /// 2.66, 5.04 seconds, and a shake of 7.84 for 1.4 seconds. The ring of destroyed tiles takes
    /// its radius from the effect's given values and not from size, so scaling the look does not
    /// change the area it shows.
    /// </summary>
    private static void NukeExplosion(EffectBuilder e, Heat heat, float size) =>
        e.Nuke(heat, height: 1.9f * size, reach: 2.1f * size, seconds: 3.6f * size)
            .ShowsWhatItDestroyed(seconds: 3.6f * size)
            .Bubble(heat.Core, 1.3f * size, 0.5f)
            .Light(heat.Flame, 3.6f * size, 5, 3 * size)
            .Emits(Sparks(40, 2.3f * size), heat.Core)
            .Emits(Debris(16, 1.6f * size), Soot)
            .Shakes(4 * size * size, size);

    private static void SuperweaponExplosion(EffectBuilder e)
    {
        NukeExplosion(e, VioletFire, size: 1.4f);
        // Added on top of the nuke, whose own waves reach 2.1 * 1.4 = 2.94 tiles. The violet wave
        // runs on to 5, and the lightning covers about the nuke's reach. These numbers are fixed
        // and do not follow the size above.
        e.Glint(Violet, 9, 0.8f)
            .Wave(Violet, 5, 2.2f, delay: 0.15f)
            .Spreads(
                new Lightning(e.Services.Clock)
                {
                    Bolts = 9,
                    Height = 0.8f,
                    Emission = 2,
                },
                Violet,
                3,
                1.6f
            );
    }

    /// <summary>
    /// Twinkles normally rise within 20 to 90 degrees of straight up. The wider angle sends them to
    /// all sides, below the centre as well.
    /// </summary>
    private static void Conversion(EffectBuilder e) =>
        e.Glint(e.Team, 2.2f, 0.5f)
            .Halo(e.Team, 1.7f, 0.6f)
            .Bubble(e.Team, 0.55f, 0.8f)
            .Emits(Twinkles(12, 0.5f) with { Angle = (0, 180) }, e.Team);

    /// <summary>
    /// The ring closes on the centre in 0.6 seconds. The glint and twinkles wait 0.55, so they go
    /// off just as it arrives; change these times together. The lattice starts at once and outlasts
    /// them.
    /// </summary>
    private static void Infiltration(EffectBuilder e) =>
        e.Implosion(e.Team, 1, 0.6f)
            .Spreads(new GroundMark(EffectMaterials.Lattice), e.Team, 0.6f, 1.8f)
            .Glint(e.Team, 1.8f, 0.5f, delay: 0.55f)
            .Emits(Twinkles(10, 0.45f), e.Team, delay: 0.55f);

    /// <summary>
    /// Layers a long team ribbon, a white one half as wide inside it, and a short flame. Size
    /// scales widths and puffs but not durations, so a larger rocket's trail is thicker and not
    /// longer in time. Returns the builder so that SuperweaponTrail can add its sparks.
    /// </summary>
    private static EffectBuilder Exhaust(EffectBuilder e, Color flame, float size) =>
        e.FollowsItsOwner()
            .Emits(Wake(12, 0.24f * size, 1.2f), Steam.WithAlpha(0.5f))
            .Ribbon(Materials.Vapour, e.Team, 0.2f * size, 7, 0.6f)
            .Ribbon(Materials.Vapour, Color.White, 0.1f * size, 5, 0.8f)
            .Ribbon(Materials.Beam, flame, 0.26f * size, 0.9f, 2)
            .Burns(EffectMaterials.Glow, flame, 0.8f * size);

    private static void JetTrail(EffectBuilder e)
    {
        e.FollowsItsOwner().Burns(EffectMaterials.Glow, Ember, 0.4f);
        // One ribbon on each side, 0.24 tiles out along the x axis and so 0.48 apart. Each needs
        // its own part, since a ribbon is drawn along the way its part has come.
        foreach (var side in (float[])[-1, 1])
            e.At(Vector3.UnitX * side * 0.24f).Ribbon(Materials.Vapour, Color.White, 0.06f, 4, 0.3f);
    }

    /// <summary>
    /// Both waves run to the given range, so they show the strike's true extent, while the
    /// fireball, glint and light keep a fixed size. The team's ring starts 0.12 seconds late and
    /// takes longer, so it trails the white one.
    /// </summary>
    private static void OrbitalStrike(EffectBuilder e) =>
        e.Bolt(() => Satellite(e.Player), e.Team, 0.55f, 0.7f)
            .Fireball(Fire, 0.7f, 1.2f)
            .Glint(Color.White, 3.5f, 0.4f)
            .Wave(Color.White, e.Given(EffectBBField.Range), 0.6f)
            .Wave(e.Team, e.Given(EffectBBField.Range), 1, delay: 0.12f)
            .Light(e.Team, 2.6f, 4, 0.8f)
            .Emits(Sparks(30, 1.4f, spread: 88), Sunlight)
            .Shakes(2.2f, 0.5f);

    /// <summary>
    /// The lattice and the motes fill the given range for 1.8 seconds. The bubble does not follow
    /// the range: it swells towards 1.2 tiles and is flattened to 0.8 of that in height, about
    /// 0.96.
    /// </summary>
    private static void OrbitalShield(EffectBuilder e) =>
        e.Bolt(() => Satellite(e.Player), e.Team, 0.25f, 0.7f)
            .Spreads(new GroundMark(EffectMaterials.Lattice), e.Team, e.Given(EffectBBField.Range), 1.8f)
            .Spreads(
                new Motes(e.Services.Clock)
                {
                    Material = EffectMaterials.Flare,
                    Density = 5,
                    Size = 0.45f,
                    EndHeight = 0.7f,
                },
                Color.White,
                e.Given(EffectBBField.Range),
                1.8f
            )
            .Bubble(e.Team, 1.2f, 1.2f, height: 0.8f);

    /// <summary>
    /// Follows its owner first, so the ray, ground blaze and sparks move with it and the ribbon
    /// marks the path. The ray's far end is worked out from the player's position, so it stays
    /// overhead. The shake alone is timed: it stops after 1.5 seconds while the rest goes on.
    /// </summary>
    private static void Sunlance(EffectBuilder e) =>
        e.FollowsItsOwner()
            .Ribbon(Materials.Vapour, Flame, 0.6f, 2.5f, 1.5f)
            .Ray(() => Satellite(e.Player), Ember, 0.4f, taper: 0.35f)
            .Covers(new GroundMark(EffectMaterials.Blaze), Ember, e.Given(EffectBBField.Range))
            .Burns(EffectMaterials.Flare, Sunlight, 2.6f)
            .Emits(Sparks(50, 1.1f, spread: 88).Streaming(), Sunlight)
            .Shakes(1.2f, 1.5f);

    private static void EmberRain(EffectBuilder e)
    {
        // The range is kept as a value object and not as a number. Covers reads it at each update,
        // so the three layers below share one radius.
        var (range, clock) = (e.Given(EffectBBField.Range), e.Services.Clock);
        e.Covers(new GroundMark(EffectMaterials.Blaze), Flame.WithAlpha(0.7f), range)
            .Covers(
                new Motes(clock)
                {
                    Density = 14,
                    Size = 0.08f,
                    Length = 0.4f,
                    StartHeight = 1.5f,
                    StartSpread = 0.1f,
                    Lifetime = 0.8f,
                    Emission = 2,
                },
                Ember,
                range
            )
            .Covers(
                new Motes(clock)
                {
                    Material = EffectMaterials.Glow,
                    Density = 4,
                    Size = 0.8f,
                    EndHeight = 0.1f,
                    Lifetime = 0.45f,
                    Emission = 3,
                },
                Flame,
                range
            );
    }

    /// <summary>
    /// One recipe for both damage fields, told apart by two colours. The first tints the blaze and
    /// the large, slow glows; the second tints the opening wave and the fine motes.
    /// </summary>
    private static void Field(EffectBuilder e, Color ground, Color motes)
    {
        var (range, clock) = (e.Given(EffectBBField.Range), e.Services.Clock);
        // The wave runs once, out to the range in 0.8 seconds, to announce the field. The covers
        // after it stay until the effect is ended.
        e.EndsWithTheMatch()
            .Wave(motes, range, 0.8f)
            .Covers(new GroundMark(EffectMaterials.Blaze), ground, range)
            .Covers(
                new Motes(clock)
                {
                    Material = EffectMaterials.Glow,
                    Density = 7,
                    Size = 0.55f,
                    EndHeight = 0.4f,
                    Lifetime = 0.9f,
                    Emission = 2.5f,
                },
                ground,
                range
            )
            .Covers(
                new Motes(clock)
                {
                    Density = 14,
                    Size = 0.05f,
                    Length = 0.08f,
                    EndHeight = 0.9f,
                    Swirl = 0.04f,
                    Lifetime = 1.3f,
                    Emission = 2,
                },
                motes,
                range
            );
    }

    /// <summary>
    /// Uses fixed radii of 0.42 and 0.45 tiles and no given range, so it marks about one tile. The
    /// embers fade in over half of SinkSeconds, which ties their arrival to the match's own timing:
    /// a change there also changes this effect.
    /// </summary>
    private static void DoomtideField(EffectBuilder e) =>
        e.EndsWithTheMatch()
            .Covers(new GroundMark(EffectMaterials.Target), Tide, 0.42f)
            .Covers(
                new Motes(e.Services.Clock)
                {
                    Density = 20,
                    Size = 0.06f,
                    Length = 0.1f,
                    EndHeight = 0.9f,
                    Emission = 2,
                },
                Ember,
                0.45f,
                fadeIn: WorldEffectRecipes.SinkSeconds / 2
            );

    /// <summary>
    /// The waves and the lightning run to the given range; the glint and light have fixed sizes.
    /// The second wave starts at 0.15 seconds and ends at 1.25, about when the lightning does.
    /// </summary>
    private static void StunBurst(EffectBuilder e)
    {
        var range = e.Given(EffectBBField.Range);
        e.Glint(Spark, 3, 0.4f)
            .Wave(Color.White, range, 0.6f)
            .Wave(Spark, range, 1.1f, delay: 0.15f)
            .Spreads(new Lightning(e.Services.Clock) { Bolts = 8, Emission = 2 }, Spark, range, 1.2f)
            .Light(Spark, 2.5f, 3, 0.8f);
    }

    /// <summary>
    /// Three waves run to the same 11 tiles, each starting later and moving more slowly, so they
    /// stay apart: they end at 3, 3.95 and 4.8 seconds. The embers last longest, at 6 seconds, and
    /// so set the length of the whole, while the light ends at 4 and the shake at 3.5.
    /// </summary>
    private static void EndOfTheWorld(EffectBuilder e) =>
        e.Glint(Tide, 12, 1.2f)
            .Wave(Sunlight, 11, 3)
            .Wave(Tide, 11, 3.6f, delay: 0.35f)
            .Wave(Flame, 11, 4, delay: 0.8f)
            .Spreads(
                new Motes(e.Services.Clock)
                {
                    Density = 9,
                    Size = 0.08f,
                    Length = 0.3f,
                    EndHeight = 2,
                    Lifetime = 1.6f,
                    Emission = 2,
                },
                Ember,
                7,
                6
            )
            .Light(Tide, 9, 3, 4)
            .Shakes(7, 3.5f);
}
