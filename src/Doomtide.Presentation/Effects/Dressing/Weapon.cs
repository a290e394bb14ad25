using Corvane.Engine.Scenes;
using Doomtide.Match.Recipes;
using Doomtide.Match.Units.Bullets;
using Doomtide.Presentation.Effects.Bullets;
using Doomtide.Presentation.Effects.Playback;

namespace Doomtide.Presentation.Effects.Dressing;

/// <summary>What is seen of a defense's shots: the flash, the flight, its trail and the hit.</summary>
public sealed record Weapon(VFXType Shot, Action<ObjectBuilder> AddFlight, VFXType Trail, VFXType Hit)
{
    private static readonly Weapon Gun = new(VFXType.MuzzleFlash, Straight, VFXType.TracerTrail, VFXType.Hit);
    private static readonly Weapon Missile = new(VFXType.MissileLaunch, Swerving, VFXType.MissileTrail, VFXType.Hit);
    private static readonly Weapon Pulse = new(VFXType.EnergyFlash, Straight, VFXType.EnergyTrail, VFXType.EnergyHit);

    /// <summary>The weapon of every defense, by card id.</summary>
    public static IReadOnlyDictionary<string, Weapon> All { get; } =
        new Dictionary<string, Weapon>
        {
            ["missile_battery"] = Missile,
            ["skywall"] = Missile,
            ["sentry_gun"] = Gun,
            ["artillery"] = Gun with { AddFlight = Lobbed, Hit = VFXType.SmallExplosion },
            ["proximity_mine"] = Gun with { AddFlight = Skimming, Hit = VFXType.SmallExplosion },
            ["skimmer"] = Missile with { AddFlight = Skimming },
            ["railgun"] = Pulse,
            ["hijack_array"] = Pulse,
            ["broker"] = Pulse,
        };

    private static void Straight(ObjectBuilder bullet) => bullet.Add<LinearBulletAnimation>();

    private static void Skimming(ObjectBuilder bullet) =>
        bullet.Add((Bullet self) => new SurfaceBulletAnimation(self) { AdditionalHeight = 11 });

    private static void Lobbed(ObjectBuilder bullet)
    {
        bullet.Add(
            (Bullet self) =>
                new ParabolicBulletAnimation(self) { AdditionalHeight = 50, FlightCurve = FlightCurves.Ballistic }
        );
        bullet.Add<BulletTrajectorySpawner>();
    }

    private static void Swerving(ObjectBuilder bullet) =>
        bullet.Add(
            (Bullet self, VFXServices services) =>
                new AdvancedBulletAnimation(self, services)
                {
                    AdditionalHeight = 12,
                    RotationRange = 50,
                    FlightCurveFrom = FlightCurves.Ballistic,
                    FlightCurveTo = FlightCurves.Level,
                }
        );
}
