/*
 * Reports every target as hittable, at its position for its current progress; the bullet's start
 * and speed play no part in the result.
 */
using Corvane.Engine.Scenes;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Units.Defenses;

/// <summary>Aims at where the target is now.</summary>
public sealed class ShootAtTargetInterceptor : Component, IDefenseInterceptor
{
    public InterceptionResult CalculateInterceptionPoint(
        Vector3 bulletStart,
        float bulletSpeed,
        IUnitMovement target
    ) => InterceptionResult.At(target.GetPositionAtCurrent(target.CurrentTravelProgress));
}
