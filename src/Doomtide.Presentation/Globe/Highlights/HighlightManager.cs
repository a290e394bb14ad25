/*
 * Lights tiles according to the input state. A change of state picks a tile filter and some
 * colours, then HighlightTiles runs the filter, lights its result and listens to those tiles;
 * HideAllHighlight undoes this. Changes of owner, tile, unit or match state come back through
 * RefreshHighlight, which runs the current filter again only while highlighting is on. The lists
 * of the local player's tiles and unused units are kept up to date from signals, whether or not
 * anything is lit.
 */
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
using Doomtide.Match.Units;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;

namespace Doomtide.Presentation.Globe.Highlights;

/// <summary>
/// Lights the tiles where the held card may be played or the held unit used, each in the colour of what it is to the
/// local player, and frames the tile under the pointer while a card that stands on a tile is held.
/// </summary>
public sealed class HighlightManager : IInitializable, IUpdateable, IDisposable
{
    private readonly MatchInputStateMachine _inputStateMachine;
    private readonly SelectedObject _selectedObjects;
    private readonly ClientTileManager _tileManager;
    private readonly SignalBus _signalBus;
    private readonly TileBorderHighlight _borderHighlight;
    private readonly ClientPlayerManager _playerManager;
    private readonly ColorMapping _colors;
    private readonly UpdateLoopManager _updateManager;
    private readonly ICapitalProvider _capitalProvider;
    private readonly InputManager _input;

    /// <summary>
    /// Each tile in here carries the _onLitTileChanged handler, so the list is emptied only by
    /// HideAllHighlight, which takes the handler off first.
    /// </summary>
    private readonly List<ClientTile> _highlightedTiles = [];
    private readonly List<ClientTile> _playerTiles = [];
    private readonly Dictionary<TileSelection, Color> _tilesColors = [];
    /// <summary>
    /// A buffer shared by CardSource and UnitSource and cleared at the start of each. Its contents
    /// hold only until the next filter call, which is why HighlightTiles copies them.
    /// </summary>
    private readonly List<ClientTile> _sourceTiles = [];
    private readonly List<Tile> _useLocations = [];
    /// <summary>
    /// Kept in a field so that the same delegate is added to and removed from many tiles without a
    /// new one being made each time.
    /// </summary>
    private readonly Action<TileChangeArgs> _onLitTileChanged;
    private readonly Action<Unit> _onLocalUnitActivated;
    /// <summary>
    /// The local player's tile units that have been neither used nor destroyed, listed even while
    /// nobody listens to them.
    /// </summary>
    private readonly List<TileUnit> _localUnits = [];
    /// <summary>
    /// Whether the units in _localUnits carry the activation handler now; FollowLocalUnits compares
    /// against it so that no unit gets the handler twice.
    /// </summary>
    private bool _followsLocalUnits;
    private Func<IReadOnlyList<ClientTile>> _tileFilter;
    /// <summary>
    /// Stays true when the filter finds no tile at all, so that a later change can still light one.
    /// </summary>
    private bool _highlightingTiles;

    public HighlightManager(
        MatchInputStateMachine inputStateMachine,
        ClientTileManager tileManager,
        ClientPlayerManager playerManager,
        SelectedObject selectedObjects,
        ColorMapping colors,
        ICapitalProvider capitalProvider,
        SignalBus signalBus,
        UpdateLoopManager updateManager,
        TileBorderHighlight borderHighlight,
        InputManager input
    )
    {
        (_inputStateMachine, _tileManager, _playerManager, _selectedObjects) = (
            inputStateMachine,
            tileManager,
            playerManager,
            selectedObjects
        );
        (_colors, _capitalProvider, _signalBus, _updateManager, _borderHighlight, _input) = (
            colors,
            capitalProvider,
            signalBus,
            updateManager,
            borderHighlight,
            input
        );
        _onLitTileChanged = _ => HighlightTiles();
        _onLocalUnitActivated = OnLocalUnitActivated;
        // Until a card or unit is selected the filter yields nothing.
        _tileFilter = OrbitalSource;

        _inputStateMachine.StateChanged += (_, _) => OnMatchInputStateChange();
        _tilesColors[TileSelection.Own] = colors.BuildableTile;
        _tilesColors[TileSelection.Enemy] = colors.EnemyTile;
        _tilesColors[TileSelection.Neutral] = colors.NeutralTile;
        _tilesColors[TileSelection.Destroyed] = colors.DestroyedTile;
        // The Capital and Neutral entries are only starting values: selecting a card or a unit
        // rewrites them, because the same tile means something else to each.
        _tilesColors[TileSelection.Capital] = colors.DonateCapitalTile;
    }

    /// <summary>The tiles lit now, in the order they were lit.</summary>
    public IReadOnlyList<ClientTile> HighlightedTiles => _highlightedTiles;

    public void Initialize()
    {
        _signalBus.Subscribe<OnTileOwnerChanged>(OnTileOwnerChanged);
        _signalBus.Subscribe<OnMatchStateChanged>(OnMatchStateChanged);
        _signalBus.Subscribe<OnUnitCreated>(OnUnitCreated);
        _signalBus.Subscribe<OnUnitDestroyed>(OnUnitDestroyed);
        _playerManager.AddOnReady(PlayerManagerReady);
    }

    public void Dispose()
    {
        _signalBus.Unsubscribe<OnTileOwnerChanged>(OnTileOwnerChanged);
        _signalBus.Unsubscribe<OnMatchStateChanged>(OnMatchStateChanged);
        _signalBus.Unsubscribe<OnUnitCreated>(OnUnitCreated);
        _signalBus.Unsubscribe<OnUnitDestroyed>(OnUnitDestroyed);
        // Takes the activation handler off the units still listed.
        FollowLocalUnits(false);
        _updateManager.Unsubscribe(this);
    }

    /// <summary>Lights the tiles again at once, while tiles are lit.</summary>
    public void RefreshHighlight()
    {
        if (_highlightingTiles)
            HighlightTiles();
    }

    // The frame follows the pointer over whatever tile it is on, whether the card may go there or not.
    public void OnUpdate()
    {
        // With no tile under the pointer this passes null to the frame. An orbital strike is left
        // out, as it does not stand on a tile.
        if (_selectedObjects.Card is not null && _selectedObjects.SelectedCardType != CardType.OrbitalStrike)
            _borderHighlight.HighlightBorderOfTile(_input.GetHoveredComponent<TilePointerTarget>()?.Tile);
    }

    /// <summary>
    /// Fills the list with what the player owns at the start; from then on OnTileOwnerChanged keeps
    /// it in step.
    /// </summary>
    private void PlayerManagerReady() =>
        _playerTiles.AddRange(_tileManager.GetAllTilesOfPlayer(_playerManager.LocalPlayerType));

    private void OnMatchInputStateChange()
    {
        switch (_inputStateMachine.CurrentState)
        {
            case Idle:
                HideAllHighlight();
                FollowLocalUnits(false);
                _updateManager.Unsubscribe(this);
                break;
            case CardSelected when _selectedObjects.SelectedCardType == CardType.OrbitalStrike:
                // This filter lights no tile, but running it still clears whatever the previous
                // selection had lit.
                _tileFilter = OrbitalSource;
                LightAndFollow();
                break;
            case CardSelected:
                _tilesColors[TileSelection.Capital] = _colors.DonateCapitalTile;
                _tileFilter = CardSource;
                LightAndFollow();
                break;
            case UnitSelected:
                // Must be set before LightAndFollow, which reads the colours at once. Only a
                // conquering unit shows neutral tiles as conquerable; another unit, or none, gives
                // them the plain neutral colour.
                _tilesColors[TileSelection.Neutral] =
                    _selectedObjects.Unit?.CardData.Type == CardType.Conquering
                        ? _colors.ConquerableTile
                        : _colors.NeutralTile;
                // A held card may be donated to a capital, while for a unit a capital is lit in
                // the enemy colour. The CardSelected case sets the donation colour back.
                _tilesColors[TileSelection.Capital] = _colors.EnemyTile;
                _tileFilter = UnitSource;
                LightAndFollow();
                break;
            // A prompt over a held card leaves its tiles lit.
            default:
                _updateManager.Unsubscribe(this);
                break;
        }
    }

    private void LightAndFollow()
    {
        HighlightTiles();
        _updateManager.Subscribe(this, 0, isPausable: true);
    }

    private void OnTileOwnerChanged(OnTileOwnerChanged change)
    {
        // The signal's tile is looked up by its id to get the client's tile; an id without one is
        // ignored.
        if (_tileManager.GetTile(change.Tile.Id) is not { } tile)
            return;

        // The list is updated before the refresh below, since CardSource chooses from it. The
        // Contains check keeps a repeated signal from listing a tile twice.
        if (tile.Owner == _playerManager.LocalPlayerType)
        {
            if (!_playerTiles.Contains(tile))
                _playerTiles.Add(tile);
        }
        else
        {
            _playerTiles.Remove(tile);
        }
        RefreshHighlight();
    }

    private void OnMatchStateChanged(OnMatchStateChanged change)
    {
        if (change.CurrentMatchState == MatchState.GameConcluded)
        {
            // This also switches highlighting off, so later refreshes do nothing until a new
            // selection lights tiles again.
            HideAllHighlight();
            FollowLocalUnits(false);
        }
        else
            RefreshHighlight();
    }

    // A local unit that is used leaves its tile and no longer stands in the way, so the tiles are lit again then. Each
    // unit is heard once, until it is used; since joining a unit's listeners costs an allocation, it is done only
    // while tiles are lit, which is the only time that a use relights them.
    private void OnUnitCreated(OnUnitCreated created)
    {
        if (
            created.Unit is not TileUnit unit
            || unit.Owner != _playerManager.LocalPlayerType
            || _localUnits.Contains(unit)
        )
            return;

        _localUnits.Add(unit);
        // A unit that arrives while tiles are lit must be joined here, as FollowLocalUnits returns
        // early when following is already on.
        if (_followsLocalUnits)
            unit.OnActivate += _onLocalUnitActivated;
    }

    private void OnLocalUnitActivated(Unit unit)
    {
        unit.OnActivate -= _onLocalUnitActivated;
        // The unit is forgotten before the refresh, so it is not joined again the next time tiles
        // are lit.
        _localUnits.Remove((TileUnit)unit);
        RefreshHighlight();
    }

    private void OnUnitDestroyed(OnUnitDestroyed destroyed)
    {
        // Removing the handler is harmless when the unit was not being followed. The refresh below
        // runs for any destroyed unit, the opponent's included, as its tile may now be open.
        if (destroyed.Unit is TileUnit unit && _localUnits.Remove(unit))
            unit.OnActivate -= _onLocalUnitActivated;
        RefreshHighlight();
    }

    private void FollowLocalUnits(bool follows)
    {
        // HighlightTiles asks to follow on each relight; without this check the units would
        // collect one more handler every time.
        if (follows == _followsLocalUnits)
            return;

        _followsLocalUnits = follows;
        foreach (var unit in _localUnits)
        {
            if (follows)
                unit.OnActivate += _onLocalUnitActivated;
            else
                unit.OnActivate -= _onLocalUnitActivated;
        }
    }

    private void HighlightTiles()
    {
        // The old set must go first: a tile that is in both the old and the new set would
        // otherwise keep two handlers and relight twice for one change.
        HideAllHighlight();
        _highlightedTiles.AddRange(_tileFilter());
        foreach (var tile in _highlightedTiles)
        {
            // The colour depends on what the tile is to the local player. A selection without an
            // entry in _tilesColors would throw here, so a new kind of tile needs its colour in
            // the constructor.
            tile.ShowHighlight(_tilesColors[tile.ToTileSelection(_playerManager.LocalPlayerType)]);
            tile.OnStateChanged += _onLitTileChanged;
        }
        _highlightingTiles = true;
        FollowLocalUnits(true);
        _updateManager.Subscribe(this, 0, isPausable: true);
    }

    /// <summary>
    /// Does not stop following the local units, because HighlightTiles calls it in the middle of a
    /// relight. Callers that end the highlighting for good call FollowLocalUnits(false) as well.
    /// </summary>
    private void HideAllHighlight()
    {
        foreach (var tile in _highlightedTiles)
        {
            tile.HideHighlight();
            tile.OnStateChanged -= _onLitTileChanged;
        }
        _highlightedTiles.Clear();
        _highlightingTiles = false;
        _borderHighlight.Hide();
    }

    // The player's own land that can take a build: no city but the player's capital, and that only while no
    // superweapon stands on it, since a capital takes a card as a donation.
    private IReadOnlyList<ClientTile> CardSource()
    {
        _sourceTiles.Clear();
        foreach (var tile in _playerTiles)
        {
            // Land that is not a city needs only CanBuild. A city must also be its owner's capital
            // and hold no unit, so a capital with a unit on it stays dark.
            if (
                tile.CanBuild
                && (
                    tile.TypeOfTile != TileType.City
                    || tile == _capitalProvider.GetCapitalOfPlayer(tile.Owner) && !tile.HasUnit
                )
            )
                _sourceTiles.Add(tile);
        }
        return _sourceTiles;
    }

    private IReadOnlyList<ClientTile> UnitSource()
    {
        _sourceTiles.Clear();
        // With no unit held the result is the buffer just cleared, so nothing is lit.
        if (_selectedObjects.Unit is not { } unit)
            return _sourceTiles;

        unit.GetPossibleUseLocationsNonAlloc(_useLocations);
        foreach (var location in _useLocations)
        {
            // Use locations come as match tiles and are turned into client tiles by id; one
            // without a client tile is left out.
            if (_tileManager.GetTile(location.Id) is { } tile)
                _sourceTiles.Add(tile);
        }
        return _sourceTiles;
    }

    private IReadOnlyList<ClientTile> OrbitalSource() => [];
}
