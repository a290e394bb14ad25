namespace Doomtide.Match.Units.Bullets;

/// <summary>
/// A kind of bullet that defenses fire. Its bullets share one pool on each side, and a client dresses them by its
/// name with their flight, trail and sound.
/// </summary>
public sealed record BulletTemplate(string Name)
{
    public static BulletTemplate Missile { get; } = new("missile");

    public static BulletTemplate SkimmingMissile { get; } = new("skimming missile");

    public static BulletTemplate Tracer { get; } = new("tracer");

    public static BulletTemplate SkimmingTracer { get; } = new("skimming tracer");

    public static BulletTemplate Shell { get; } = new("shell");

    public static BulletTemplate Pulse { get; } = new("pulse");

    /// <summary>Every bullet of the game.</summary>
    public static IReadOnlyList<BulletTemplate> All { get; } =
    [Missile, SkimmingMissile, Tracer, SkimmingTracer, Shell, Pulse];
}
