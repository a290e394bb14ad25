using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Values;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Recipes;
using Doomtide.Match.Units.Bullets;
using Doomtide.Presentation.Effects.Bullets;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Dressing;

/// <summary>
/// What is seen of a defense's shots in flight: how they fly, their trail, and what each shot sets off where it comes
/// down, whether it hits or not.
/// </summary>
public sealed record Weapon(Action<ObjectBuilder> AddFlight, VFXType Trail, VFXType Impact = VFXType.None)
{
    private static readonly Weapon Gun = new(Straight, VFXType.TracerTrail);
    private static readonly Weapon Missile = new(Swerving, VFXType.MissileTrail);
    private static readonly Weapon Pulse = new(Straight, VFXType.EnergyTrail);

    /// <summary>The look of every bullet, by the name of its template.</summary>
    public static IReadOnlyDictionary<string, Weapon> All { get; } =
        new Dictionary<string, Weapon>
        {
            [BulletTemplate.Missile.Name] = Missile,
            [BulletTemplate.SkimmingMissile.Name] = Missile with { AddFlight = Skimming },
            [BulletTemplate.Tracer.Name] = Gun,
            [BulletTemplate.SkimmingTracer.Name] = Gun with { AddFlight = Skimming },
            [BulletTemplate.Shell.Name] = Gun with { AddFlight = Lobbed, Impact = VFXType.SmallExplosion },
            [BulletTemplate.Pulse.Name] = Pulse,
        };

    /// <summary>Shared by every shot that flies straight: the share of a turn made in a frame at 60 Hz.</summary>
    private static readonly ScriptableFloat ShotTurnSpeed = new(0.35f);

    /// <summary>World units above the globe at which skimming shots fly.</summary>
    private static readonly ScriptableFloat SkimmingHeight = new(11);

    private static readonly ScriptableFloat ShellHeight = new(50);
    private static readonly ScriptableFlightCurve ShellCurve = new(FlightCurves.Ballistic);
    private static readonly ScriptableFloat MissileHeight = new(12);

    /// <summary>Most missiles fly near upright, a few far to the side.</summary>
    private static readonly Curve MostlyUpright = Curve.Through((0, 0.3f), (0.5f, 1), (1, 0.3f));

    private static void Straight(ObjectBuilder bullet) =>
        bullet.Add(
            (Bullet self, IClock clock, UpdateLoopManager loop) =>
                new LinearBulletAnimation(self, clock, loop) { RotationSpeed = ShotTurnSpeed }
        );

    private static void Skimming(ObjectBuilder bullet) =>
        bullet.Add(
            (Bullet self, IClock clock, UpdateLoopManager loop, TileGraphTraverser globe) =>
                new SurfaceBulletAnimation(self, clock, loop, globe)
                {
                    RotationSpeed = ShotTurnSpeed,
                    AdditionalHeight = SkimmingHeight,
                }
        );

    private static void Lobbed(ObjectBuilder bullet)
    {
        bullet.Add(
            (Bullet self, IClock clock, UpdateLoopManager loop) =>
                new ParabolicBulletAnimation(self, clock, loop)
                {
                    AdditionalHeight = ShellHeight,
                    FlightCurve = ShellCurve,
                }
        );
        bullet.Add<BulletTrajectorySpawner>();
    }

    private static void Swerving(ObjectBuilder bullet) =>
        bullet.Add(
            (Bullet self, IClock clock, UpdateLoopManager loop, VFXServices services) =>
                new AdvancedBulletAnimation(self, clock, loop, services)
                {
                    AdditionalHeight = MissileHeight,
                    RotationRange = 50,
                    RotationDensityCurve = MostlyUpright,
                    FlightCurveFrom = FlightCurves.Ballistic,
                    FlightCurveTo = FlightCurves.Level,
                }
        );
}
