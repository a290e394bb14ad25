using Corvane.Engine.Contexts;
using Corvane.Engine.Picking;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Seats;
using R3;

namespace Doomtide.Match.Players.Capitals;

/// <summary>
/// Stands a capital's model on each seat's capital, knows which tile is whose capital, and turns the local capital's
/// charge into a share of the superweapon's cost for the gauge.
/// </summary>
public sealed class ClientCapital(
    SignalBus signals,
    ClientTileManager tiles,
    ClientPlayerManager players,
    ColourManager colours,
    MatchPhaseTimer timer,
    ICapitalFactory? capitalFactory = null
) : Component, ICapitalProvider
{
    private readonly Dictionary<PlayerType, ICapitalModel> _spawnedCapitals = [];
    private readonly Dictionary<Tile, ICapitalModel> _tileCapitals = [];
    private readonly Dictionary<PlayerType, Tile> _capitalTiles = [];
    private readonly List<IDisposable> _spawns = [];
    private PlayerType _localPlayer = PlayerType.Neutral;
    private IDisposable? _configuration;

    /// <summary>The local capital's charge as last reported.</summary>
    public float UraniumStored { get; private set; }

    /// <summary>The capital of a seat, once its model stands; none before.</summary>
    public Tile? GetCapitalOfPlayer(PlayerType player) => _capitalTiles.GetValueOrDefault(player);

    /// <summary>Takes the model off a capital for good, when the end of the world takes its tile.</summary>
    public void RemoveCapitalOnTile(Tile tile)
    {
        if (!_tileCapitals.Remove(tile, out var model) || tile is not ClientTile clientTile)
            return;

        clientTile.OnStateChanged -= model.OnTileStateChanged;
        model.Transform.SceneObject.Destroy();
    }

    /// <summary>
    /// Lets a lesson hide what stands on the capital of Player1, the human of every scenario, and make its tile
    /// untouchable, or bring both back. The tile's own surface stays.
    /// </summary>
    public void SetClientCapitalEnabled(bool isEnabled)
    {
        if (GetCapitalOfPlayer(PlayerType.Player1) is not ClientTile { SceneObject: { } tileObject })
            return;

        if (tileObject.GetComponent<Collider>() is { } collider)
            collider.Enabled = isEnabled;
        foreach (var renderer in tileObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.SceneObject != tileObject)
                renderer.Enabled = isEnabled;
        }
    }

    protected override void OnStart()
    {
        players.AddOnReady(() => _localPlayer = players.LocalPlayerType);
        DisposeOnDestroy(signals.Subscribe<CapitalUraniumChangedMessage>(OnCharged));
        _configuration = signals.Subscribe<ConfigurationMessage>(SpawnCapitals);
    }

    protected override void OnDestroy()
    {
        _configuration?.Dispose();
        foreach (var spawn in _spawns)
            spawn.Dispose();
        foreach (var (tile, model) in _tileCapitals)
            ((ClientTile)tile).OnStateChanged -= model.OnTileStateChanged;
        foreach (var model in _spawnedCapitals.Values)
            model.Transform.SceneObject.Destroy();
        _spawnedCapitals.Clear();
        _tileCapitals.Clear();
    }

    private void SpawnCapitals(ConfigurationMessage configuration)
    {
        _configuration?.Dispose();
        for (var i = 0; i < 2; i++)
        {
            var seat = configuration.PlayersData[i];
            SpawnCapital(seat.PlayerType, seat.Fraction, seat.CapitalTileId);
        }
    }

    private void SpawnCapital(PlayerType player, CardFraction faction, int capitalTileId)
    {
        if (capitalFactory is null)
        {
            // The rules alone draw nothing: the capital is known as soon as its tile is.
            tiles.AddOnReady(() => _capitalTiles[player] = TileOf(capitalTileId));
            return;
        }

        // The template arrives on the main thread, in a later frame.
        _spawns.Add(
            capitalFactory
                .Create(faction)
                .Subscribe(model =>
                {
                    model.Transform.SetParent(Transform);
                    var tile = TileOf(capitalTileId);
                    _capitalTiles[player] = tile;
                    _tileCapitals[tile] = model;
                    model.Transform.SetPositionAndRotation(tile.PlacementPoint, tile.PlacementPoint.GetGlobeRotation());
                    tile.OnStateChanged += model.OnTileStateChanged;
                    colours.GetTileColourOfPlayer(player, colour => model.SetColor(colour.Colour));
                    _spawnedCapitals[player] = model;
                })
        );
    }

    private ClientTile TileOf(int id) =>
        tiles.GetTile(id) ?? throw new InvalidOperationException($"The capital's tile {id} does not exist.");

    private void OnCharged(CapitalUraniumChangedMessage message)
    {
        if (message.PlayerType != _localPlayer)
            return;

        UraniumStored = message.CurrentUranium;
        // The timer knows the configuration in force, which may be a scenario's.
        var cost = timer.ConfigProvider.GameConfig.SuperweaponCost;
        signals.Fire(new OnCapitalUraniumChangeClientSignal(UraniumStored / cost));
    }
}
