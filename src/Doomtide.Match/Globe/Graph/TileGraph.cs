using Corvane.Engine.Mathematics;
using Corvane.Framework.Graphs;

namespace Doomtide.Match.Globe.Graph;

/// <summary>Which tiles of a globe touch. It never changes: destroyed tiles stay in it.</summary>
public sealed class TileGraph(int tileCount) : DirectedEdgeGraph<TileNode, TileEdge>(tileCount)
{
    /// <summary>The distance of node 0 from the globe's centre, in world units.</summary>
    public float GlobeRadius { get; internal set; }

    /// <summary>The distance over the surface from node 0 to its first neighbour, in world units.</summary>
    public float TileDiameter { get; internal set; }

    /// <summary>The angle in degrees between two tiles, seen from the globe's centre.</summary>
    public float AngleBetween(int first, int second) =>
        Vectors.Angle(GetNode(first).GlobeNormal, GetNode(second).GlobeNormal);
}
