using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Units.Movement;

/// <summary>A planned travel, as others may read it.</summary>
public interface IReadOnlyTravelData
{
    /// <summary>Tile ids from the start to the destination, both included.</summary>
    IReadOnlyList<int> Path { get; }

    Vector3 Origin { get; }

    Vector3 Destination { get; }

    /// <summary>Seconds.</summary>
    float TotalTravelTime { get; }

    /// <summary>World units.</summary>
    float TotalTravelDistance { get; }
}

/// <summary>The plan of a travel. A movement fills the same one again for each.</summary>
public abstract class TravelData : IReadOnlyTravelData
{
    public List<int> TravelPath { get; } = [];

    public IReadOnlyList<int> Path => TravelPath;

    public Vector3 Origin { get; set; }

    public Vector3 Destination { get; set; }

    public float TotalTravelTime { get; set; }

    public float TotalTravelDistance { get; set; }
}

/// <summary>A walk from tile to tile: each tile of the path, its position, and the second at which it is reached.</summary>
public sealed class SurfaceTravelData : TravelData
{
    public List<Tile> TravelTiles { get; } = [];

    public List<Vector3> TravelPoints { get; } = [];

    public List<float> TravelTimes { get; } = [];
}

/// <summary>A flight along a great circle.</summary>
public class AirTravelData : TravelData
{
    /// <summary>Degrees between origin and destination, seen from the globe's centre.</summary>
    public float AngleDistance { get; set; }

    /// <summary>The cruise height: above the surface for a rocket, from the globe's centre for a helicopter.</summary>
    public float FlightHeight { get; set; }
}

/// <summary>A flight with a vertical take-off and landing.</summary>
public sealed class HelicopterTravelData : AirTravelData
{
    public Vector3 TakeOffEndPoint { get; set; }

    public Vector3 LandStartPoint { get; set; }

    /// <summary>The take-off's share of the whole travel time.</summary>
    public float NormalisedTakeOffTime { get; set; }
}
