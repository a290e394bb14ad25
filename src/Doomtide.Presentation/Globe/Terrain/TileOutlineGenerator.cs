using Corvane.Engine.Mathematics;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>Gives every land and city tile of a globe its outline ribbon, along the tile's welded border.</summary>
public sealed class TileOutlineGenerator : ITileOutlineGenerator
{
    /// <summary>Makes one tile's outline.</summary>
    public required Func<TileBorder> OutlineTemplate { get; init; }

    /// <summary>Raised with the outlines by tile id, none for water, once a match's tiles have been handed theirs.</summary>
    public event Action<TileBorder?[]>? OnOutlinesMade;

    /// <summary>Outlines a match's spawned tiles along its own welded globe, and hands each tile its outline.</summary>
    public void Initialise(IReadOnlyList<ClientTile> tiles, SuperMesh superMesh)
    {
        var borders = Initialise([.. tiles.Select(tile => tile.Shape)], superMesh);
        foreach (var tile in tiles)
        {
            if (borders[tile.Shape.Id] is { } border)
                tile.SetOutline(border);
        }
        OnOutlinesMade?.Invoke(borders);
    }

    /// <summary>Where the globe's tiles stand in the world.</summary>
    public Matrix4x4 TilePlacement { get; init; } = Matrix4x4.Identity;

    /// <summary>Returns the outlines by tile id, none for water.</summary>
    public TileBorder?[] Initialise(IReadOnlyList<TileShape> tiles, SuperMesh superMesh)
    {
        var borders = new TileBorder?[tiles.Count];
        foreach (var tile in tiles)
        {
            if (tile.Type == TileType.Water)
                continue;

            List<Vector3> points = [];
            superMesh.GetBorderVerticesForMesh(tile.Id, points);
            for (var i = 0; i < points.Count; i++)
                points[i] = Vector3.Transform(points[i], TilePlacement);
            var face = Vector3.TransformNormal(tile.Normal, TilePlacement).Normalized();

            var border = OutlineTemplate();
            border.Initialise(TilePlacement, points, face);
            borders[tile.Id] = border;
        }
        return borders;
    }
}
