using System.Numerics;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>Hands out the bars that show builds, each over a tile and facing out along the tile's direction.</summary>
public interface IBuildingBarPool
{
    IBuildingBar Spawn(ClientTile tile, Vector3 worldNormal);
}

/// <summary>A bar over a tile while the tile builds. It goes back to its pool by itself once the build is done.</summary>
public interface IBuildingBar
{
    /// <summary>The tile that the bar stands over, while it is out of its pool.</summary>
    ClientTile? Tile { get; }

    /// <summary>Tells the spawns of one bar apart, so that a stale holder cannot take back someone else's.</summary>
    int SpawnCount { get; }

    /// <param name="progress">From 0 to 1.</param>
    /// <param name="totalTime">The build's length in seconds.</param>
    void UpdateProgress(float progress, float totalTime);

    void Despawn();
}
