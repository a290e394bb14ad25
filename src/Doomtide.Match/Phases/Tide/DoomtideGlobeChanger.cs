using Doomtide.Core.Players;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players.Capitals;

namespace Doomtide.Match.Phases.Tide;

/// <summary>The globe as time leaves it: which tiles have vanished, and which remain as islands, both in node order.</summary>
public sealed record DrownedGlobe(IReadOnlyList<Tile> Vanished, IReadOnlyList<Tile> Surviving);

/// <summary>Ends the world on a client when time runs out. The globe's view listens, to redraw what is left.</summary>
public sealed class DoomtideGlobeChanger(
    DoomtideSystemFactory script,
    ClientTileManager tiles,
    ClientCapital capitals,
    TileSelector.Runner selectors
)
{
    public event Action<DrownedGlobe>? Changed;

    public void ApplyChange()
    {
        if (script.DoomtideSystem.CurrentValue is not { } system)
            return;

        List<Tile> vanished = [.. tiles.Tiles];
        selectors.Select(system.DisableTiles, vanished, PlayerType.Neutral);
        foreach (var tile in vanished)
        {
            tiles.Tiles[tile.Id].Hide();
            capitals.RemoveCapitalOnTile(tile);
        }

        Changed?.Invoke(new DrownedGlobe(vanished, [.. tiles.Tiles.Except(vanished)]));
    }
}
