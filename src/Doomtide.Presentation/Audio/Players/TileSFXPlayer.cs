/*
 * Listens to a tile while enabled and plays its sounds at the tile's position. OnStart records the
 * owner, and OnOwnerChanged compares against that record to tell neutral land from enemy land.
 * OnDisable undoes what OnEnable subscribed.
 */
using Corvane.Engine.Scenes;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Audio.Players;

/// <summary>The sounds of the land.</summary>
public sealed record TileSounds(
    AudioId ConqueredEnemy,
    AudioId ConqueredNeutral,
    AudioId CapitalDestroyed,
    AudioId TileInfiltrated
);

/// <summary>Sounds a tile's conquest and infiltration, and the fall of a city.</summary>
public sealed class TileSFXPlayer(ClientTile tile, TileSounds sounds, AudioManager audio) : Component
{
    private PlayerType _previousPlayerType;

    protected override void OnStart() => _previousPlayerType = tile.Owner;

    protected override void OnEnable()
    {
        tile.OnOwnerChanged += OnOwnerChanged;
        if (tile.TypeOfTile == TileType.City)
            tile.OnTileDestroyed += OnDestroyed;
    }

    protected override void OnDisable()
    {
        tile.OnOwnerChanged -= OnOwnerChanged;
        // Needs no check of the tile type, since removing a handler that was not added does
        // nothing.
        tile.OnTileDestroyed -= OnDestroyed;
    }

    private void OnOwnerChanged(TileChangeArgs change)
    {
        if (change is { Infiltrated: false, Owner: PlayerType.Neutral })
            return;
        var conquest = _previousPlayerType == PlayerType.Neutral ? sounds.ConqueredNeutral : sounds.ConqueredEnemy;
        // Infiltration takes precedence over either conquest sound.
        audio.Play(change.Infiltrated ? sounds.TileInfiltrated : conquest, tile.Position);
        // Updated after the choice above, which needs the owner from before this change.
        _previousPlayerType = change.Owner;
    }

    private void OnDestroyed(TileChangeArgs change, TileDestructionCause cause) =>
        audio.Play(sounds.CapitalDestroyed, tile.Position);
}
