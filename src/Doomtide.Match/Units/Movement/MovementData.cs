namespace Doomtide.Match.Units.Movement;

/// <summary>How a ground unit handles.</summary>
/// <param name="RotationSpeed">The share of the turn to its heading that it makes in a sixtieth of a second.</param>
public sealed record SurfaceMovementData(float RotationSpeed = 0.15f);

/// <summary>How an aircraft or rocket flies.</summary>
/// <param name="FlightAdditionalHeight">The cruise height of the shortest flight, in world units.</param>
/// <param name="RotateSpeed">The share of the turn to its heading that it makes in a sixtieth of a second.</param>
/// <param name="DistanceHeight">The height added for a flight half-way round the globe.</param>
public sealed record AirMovementData(
    float FlightAdditionalHeight = 40,
    float RotateSpeed = 0.1f,
    float DistanceHeight = 10
);

/// <summary>The seconds that a helicopter takes to lift off, and again to land.</summary>
public sealed record HelicopterMovementData(float TakeoffTime = 2);
