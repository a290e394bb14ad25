using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Units.Defenses;

/// <summary>The point at which a bullet can meet its target. The default says that there is none.</summary>
public readonly record struct InterceptionResult(bool AbleToHit, Vector3 InterceptionPoint)
{
    public static InterceptionResult At(Vector3 point) => new(AbleToHit: true, point);
}

/// <summary>A defense's way of aiming.</summary>
public interface IDefenseInterceptor
{
    InterceptionResult CalculateInterceptionPoint(Vector3 bulletStart, float bulletSpeed, IUnitMovement target);
}
