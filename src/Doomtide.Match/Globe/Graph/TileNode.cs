using Corvane.Engine.Mathematics;
using Corvane.Framework.Science;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Globe.Graph;

/// <summary>A tile's record in the graph: where it lies and how it starts a match.</summary>
public readonly record struct TileNode(int Id, Vector3 GlobePosition, TileType TileType, PlayerType StartingOwner)
{
    /// <summary>The outward surface normal; zero for a tile baked at the globe's centre.</summary>
    public Vector3 GlobeNormal { get; } = GlobePosition.Normalized();

    /// <summary>The tile's centre as a radius and two angles in radians.</summary>
    public Spherical SphericalPosition { get; } = GlobePosition.ToSpherical();
}

/// <summary>
/// The border that two neighbouring tiles share, as the part of each tile's mesh that runs along it (-1 when none
/// does).
/// </summary>
public readonly record struct TileEdge(int SourceSubmesh = -1, int TargetSubmesh = -1);
