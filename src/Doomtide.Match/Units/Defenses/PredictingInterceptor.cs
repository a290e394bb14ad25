/*
 * Finds a meeting point by sampling the rest of the target's way, measured as progress up to 1. It
 * tries the middle first, then moves later if the bullet would arrive after the target and earlier
 * if before, in shrinking steps.
 */
using Corvane.Engine.Scenes;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Units.Defenses;

/// <summary>Searches the rest of the target's way for the point that bullet and target reach together.</summary>
public sealed class PredictingInterceptor : Component, IDefenseInterceptor
{
    /// <summary>The seconds by which the two arrivals may differ.</summary>
    public float ErrorMargin { get; init; } = 0.5f;

    /// <summary>
    /// The count starts at 1, so 30 allows at most 29 samples.
    /// </summary>
    public int MaxSampleSteps { get; init; } = 30;

    public static float CalculateBulletTravelTime(Vector3 bulletStart, float bulletSpeed, Vector3 enemyPosition) =>
        Vector3.Distance(bulletStart, enemyPosition) / bulletSpeed;

    public InterceptionResult CalculateInterceptionPoint(Vector3 bulletStart, float bulletSpeed, IUnitMovement target)
    {
        var progress = target.CurrentTravelProgress;
        var stunTime = target.Owner.GetUnitComponent<UnitStun>()?.CurrentStunTime ?? 0;

        var standing = target.GetPositionAtCurrent(progress);
        var directFlight = CalculateBulletTravelTime(bulletStart, bulletSpeed, standing);
        // The stun outlasts the bullet's flight, so the target will still be standing there.
        if (directFlight > 0 && directFlight < stunTime)
            return InterceptionResult.At(standing);

        var remaining = 1 - progress;
        var guess = progress + remaining / 2;
        for (var sample = 1; remaining > 0 && sample < MaxSampleSteps; sample++)
        {
            var point = target.GetPositionAtCurrent(guess);
            var arrival = stunTime + (guess - progress) / remaining * target.RemainingTravelTime;
            var flight = CalculateBulletTravelTime(bulletStart, bulletSpeed, point);
            if (flight < target.RemainingTravelTime && Math.Abs(flight - arrival) < ErrorMargin)
                return InterceptionResult.At(point);

            // With progress 0.2 the first guess is 0.6, and the steps are 0.2, 0.133, 0.1 and so
            // on.
            var step = remaining / (2 * (sample + 1));
            guess = Math.Clamp(flight >= arrival ? guess + step : guess - step, progress, 1);
        }

        return default;
    }
}
