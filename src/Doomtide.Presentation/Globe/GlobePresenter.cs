/*
 * Forwards what happens to tiles, units and world effects in a match to the terrain view.
 * Initialize does the wiring, and the small methods below it each turn one event into one view
 * call. Ownership colours wait until the players are ready, when ShowStart paints all tiles at
 * once and then settles the view.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases.Tide;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Recipes;
using Doomtide.Match.Units;
using Doomtide.Match.WorldEffects;
using Doomtide.Presentation.Globe.Terrain;

namespace Doomtide.Presentation.Globe;

/// <summary>Shows on the globe what happens to a match's tiles.</summary>
public sealed class GlobePresenter(
    GlobeView view,
    GlobeModel model,
    ClientTileManager tiles,
    ClientPlayerManager players,
    ColourManager colours,
    DoomtideGlobeChanger globeChanger,
    SignalBus signals
) : IInitializable
{
    /// <summary>How long the end of the world takes to run from the rift round to the far side.</summary>
    private const float DrowningSeconds = 2.5f;

    public void Initialize()
    {
        view.ReserveForFalls();
        players.AddOnReady(ShowStart);
        tiles.OnTileConquered += change => ShowOwner(change.Tile);
        tiles.AddOnReady(() =>
        {
            foreach (var tile in tiles.Tiles)
            {
                tile.OnStateChanged += change => ShowOccupation(change.Tile);
                tile.OnHidden += () => Drown(tile);
            }
        });

        // A unit's arrival re-evaluates its tile directly, since ShowOccupation reads HasUnit as
        // well as the tile's state.
        signals.Subscribe<OnUnitCreated>(OnUnitCreated);
        signals.Subscribe<OnWorldEffectCreated>(signal => Warn(signal.Effect, WorldEffectRecipes.SinkSeconds));
        // A finished effect goes through the same path with zero seconds.
        signals.Subscribe<OnWorldEffectFinished>(signal => Warn(signal.Effect, 0));
        globeChanger.Filter.MeshChanged += filter =>
        {
            if (filter.SharedMesh is { } bottoms)
                view.ShowIslands(bottoms);
        };
    }

    private void ShowStart()
    {
        foreach (var tile in tiles.Tiles)
            ShowOwner(tile);
        view.Settle();
    }

    private void ShowOwner(Tile tile)
    {
        // A conquest that arrives before the players are ready is skipped here; nothing is lost,
        // because ShowStart reads the current owner of each tile later.
        if (players.IsReady)
            view.SetSide(
                tile.Id,
                tile.Owner == PlayerType.Neutral ? null : colours.GetPlayerColour(tile.Owner).TileColours
            );
    }

    /// <summary>
    /// A tile counts as cleared while a unit stands on it or its state is anything but Idle or
    /// Destroyed.
    /// </summary>
    private void ShowOccupation(Tile tile) =>
        view.SetCleared(tile.Id, tile.HasUnit || tile.StateEnum is not (TileStateType.Idle or TileStateType.Destroyed));

    private void OnUnitCreated(OnUnitCreated signal)
    {
        if (signal.Unit is TileUnit unit)
            ShowOccupation(unit.Tile);
    }

    private void Warn(WorldEffect effect, float seconds)
    {
        if (effect.WorldEffectType == WorldEffectType.Doomtide)
            view.Warn(model.TileAt(effect.Transform.Position).Id, seconds);
    }

    /// <summary>Drops a tile that the end of the world takes, later the further it lies from the rift.</summary>
    private void Drown(Tile tile)
    {
        var rift = model.Tiles[0].Normal;
        // The delay grows with the angle from the rift: 0 s at the rift itself, 90 / 180 * 2.5 =
        // 1.25 s a quarter of the way round, and 2.5 s on the far side.
        view.Collapse(tile.Id, Vectors.Angle(rift, tile.PlacementNormal) / 180 * DrowningSeconds);
    }
}
