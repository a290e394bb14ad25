using Corvane.Engine.Mathematics;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Recipes;

/// <summary>The shapes of flight that rockets and bombers follow.</summary>
public static class FlightCurves
{
    /// <summary>Straight up off the pad, over the top, and ever faster down.</summary>
    public static FlightCurve Ballistic { get; } =
        new(
            Altitude: new Curve(new(0, 0, 3.2f, 3.2f), new(0.5f, 1), new(1, 0, -4, -4)),
            Progress: new Curve(new(0, 0), new(0.5f, 0.46f, 1.35f, 1.35f), new(1, 1, 0.6f, 0.6f))
        );

    /// <summary>A short climb, a long low cruise and a dive.</summary>
    public static FlightCurve Level { get; } =
        new(
            Altitude: new Curve(new(0, 0), new(0.18f, 1), new(0.86f, 1), new(1, 0, -12, -12)),
            Progress: Curve.Linear(0, 0, 1, 1),
            AltitudeStrength: 0.55f
        );
}
