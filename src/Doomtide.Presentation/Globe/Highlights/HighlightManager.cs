using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Framework.Loops;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;

namespace Doomtide.Presentation.Globe.Highlights;

/// <summary>Lights the tiles where the held card may be played or the held unit used.</summary>
public sealed class HighlightManager(
    MatchInputStateMachine inputStates,
    SelectedObject selection,
    InputManager input,
    ClientTileManager tiles,
    ClientPlayerManager players,
    ICapitalProvider capitals,
    ColorMapping colours,
    TileBorderHighlight borderHighlight,
    SignalBus signals,
    UpdateLoopManager loop
) : IInitializable, IUpdateable, IDisposable
{
    private readonly List<ClientTile> _highlightedTiles = [];
    private readonly List<ClientTile> _playerTiles = [];
    private bool _isStale;
    private bool _highlightingTiles;

    private bool HoldsUnitCard => selection is { Card: not null, SelectedCardType: not CardType.OrbitalStrike };

    public void Initialize()
    {
        inputStates.StateChanged += (_, _) => OnMatchInputStateChange();
        signals.Subscribe<OnTileOwnerChanged>(OnTileOwnerChanged);
        players.AddOnReady(PlayerManagerReady);
        signals.Subscribe<OnMatchStateChanged>(RefreshHighlight);
        signals.Subscribe<OnUnitCreated>(RefreshHighlight);
        signals.Subscribe<OnUnitDestroyed>(RefreshHighlight);
        tiles.AddOnReady(() =>
        {
            foreach (var tile in tiles.Tiles)
                tile.OnStateChanged += _ => RefreshHighlight();
        });
    }

    // The local player's tiles are kept as they change hands, for a held card to be offered.
    private void PlayerManagerReady() => _playerTiles.AddRange(tiles.GetAllTilesOfPlayer(players.LocalPlayerType));

    private void OnTileOwnerChanged(OnTileOwnerChanged change)
    {
        if (tiles.GetTile(change.Tile.Id) is not { } tile)
            return;

        _playerTiles.Remove(tile);
        if (tile.Owner == players.LocalPlayerType)
            _playerTiles.Add(tile);
        RefreshHighlight();
    }

    /// <summary>Relights before the next frame is drawn, once however much has changed.</summary>
    public void RefreshHighlight() => _isStale |= _highlightingTiles;

    public void Dispose() => loop.Unsubscribe(this);

    public void OnUpdate()
    {
        if (_isStale)
            HighlightTiles();
        if (inputStates.CurrentState is CardSelected && HoldsUnitCard)
            borderHighlight.HighlightBorderOfTile(input.GetHoveredComponent<TilePointerTarget>()?.Tile);
    }

    // Follows the pointer while a card or a unit is held, and leaves the loop otherwise. A prompt over a held card
    // leaves its tiles lit.
    private void OnMatchInputStateChange()
    {
        if (inputStates.CurrentState is Idle)
            HideAllHighlight();
        else if (inputStates.CurrentState is CardSelected or UnitSelected)
            HighlightTiles();

        if (inputStates.CurrentState is CardSelected or UnitSelected)
            loop.Subscribe(this);
        else
            loop.Unsubscribe(this);
    }

    private void HighlightTiles()
    {
        HideAllHighlight();
        foreach (var tile in TilesToLight().Select(tile => tiles.Tiles[tile.Id]))
        {
            _highlightedTiles.Add(tile);
            tile.ShowHighlight(ColourOf(tile));
        }
        _highlightingTiles = true;
    }

    private void HideAllHighlight()
    {
        _isStale = false;
        foreach (var tile in _highlightedTiles)
            tile.HideHighlight();
        _highlightedTiles.Clear();
        _highlightingTiles = false;
        if (!HoldsUnitCard)
            borderHighlight.Hide();
    }

    private IEnumerable<Tile> TilesToLight()
    {
        if (selection.Unit is { } unit)
            return unit.GetPossibleUseLocations();
        return HoldsUnitCard ? _playerTiles.Where(TakesCards) : [];
    }

    // A capital takes cards as donations, but none while its superweapon stands there.
    private bool TakesCards(Tile tile) =>
        tile.Owner == players.LocalPlayerType
        && tile.CanBuild
        && (tile.TypeOfTile != TileType.City || tile == capitals.GetCapitalOfPlayer(tile.Owner) && !tile.HasUnit);

    private Color ColourOf(Tile tile) =>
        tile.ToTileSelection(players.LocalPlayerType) switch
        {
            TileSelection.Own => colours.BuildableTile,
            TileSelection.Destroyed => colours.DestroyedTile,
            TileSelection.Neutral when selection.Unit?.CardData.Type == CardType.Conquering => colours.ConquerableTile,
            TileSelection.Neutral => colours.NeutralTile,
            TileSelection.Capital when selection.Unit is null => colours.DonateCapitalTile,
            _ => colours.EnemyTile,
        };
}
