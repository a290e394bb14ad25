using Corvane.Engine.Mathematics;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Globe.Graph;

/// <summary>A tile's record in the graph: where it lies and how it starts a match.</summary>
public readonly record struct TileNode(int Id, Vector3 GlobePosition, TileType TypeOfTile, PlayerType StartingOwner)
{
    public Vector3 GlobeNormal { get; } = GlobePosition.Normalized();
}

/// <summary>
/// The border that two neighbouring tiles share, by its two ends, with the part of each tile's mesh that runs along it
/// (-1 when none does).
/// </summary>
public readonly record struct TileEdge(Vector3 From, Vector3 To, int SourceSubmesh = -1, int TargetSubmesh = -1);
