using System.Diagnostics;
using System.Runtime.CompilerServices;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Doomtide.Core.Application;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Ai.Seat;
using Doomtide.Match.Diagnostics;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;

namespace Doomtide.Harness.Matches;

/// <summary>
/// A running match in which the test acts for both seats. Plays and orders go through the acting seat's
/// own client commands; tiles and units are the server's, and <see cref="MirrorOf(Unit)"/> finds the client's.
/// </summary>
public sealed class MatchDriver
{
    private readonly HeadlessHost _host;

    /// <summary>Takes over a match that has begun.</summary>
    public MatchDriver(HeadlessHost host)
    {
        _host = host;
        Server = host.Game.Scenes.GetContext(SceneNames.Server);
        Client = host.Game.Scenes.GetContext(SceneNames.Client);
        Tiles = Server.Resolve<ServerTileManager>().Tiles;
        Player = new SeatDriver(host, this, PlayerType.Player1, Client);
        Enemy = new SeatDriver(
            host,
            this,
            PlayerType.Player2,
            Client.SubContexts.Single(seat => seat.Name == FakeClientInstaller.ContextName)
        );

        Client.Signals.Subscribe<InvalidCardPlayMessage>(refusal => LastRefusal = refusal.Status);
        Client.Signals.Subscribe<InvalidUnitUseMessage>(refusal => LastUseRefusal = refusal.Status);
        Client.Signals.Subscribe<OnGameEndedSignal>(ending => Ending = ending);
    }

    public Context Server { get; }

    public Context Client { get; }

    /// <summary>The human, in the first seat.</summary>
    public SeatDriver Player { get; }

    /// <summary>The AI's seat, the second.</summary>
    public SeatDriver Enemy { get; }

    public IReadOnlyList<ServerTile> Tiles { get; }

    public IReadOnlyCollection<Unit> Units => Server.Resolve<UnitManager>().AllUnits;

    public MatchState Phase => Client.Resolve<MatchStateMachine>().CurrentMatchState;

    /// <summary>Why the last play of either seat was refused; null if it was accepted.</summary>
    public CardPlayStatus? LastRefusal { get; internal set; }

    /// <summary>Why the last order of either seat was refused; null if it was not.</summary>
    public UnitUseStatus? LastUseRefusal { get; internal set; }

    /// <summary>How the match ended for the human; null while it runs.</summary>
    public OnGameEndedSignal? Ending { get; private set; }

    /// <inheritdoc cref="SeatDriver.FreeLand"/>
    public ServerTile OwnLand => Player.FreeLand;

    /// <inheritdoc cref="SeatDriver.FreeLand"/>
    public ServerTile EnemyLand => Enemy.FreeLand;

    /// <summary>The unclaimed land nearest to <see cref="OwnLand"/>.</summary>
    public ServerTile NeutralLand =>
        Nearest(OwnLand, tile => tile is { Owner: PlayerType.Neutral, TypeOfTile: TileType.Land, IsDestroyed: false });

    public SeatDriver Seat(PlayerType seat) => seat == PlayerType.Player1 ? Player : Enemy;

    /// <summary>The nearest other tile that fits, as the crow flies.</summary>
    public ServerTile Nearest(Tile from, Func<ServerTile, bool> fits) =>
        Tiles
            .Where(tile => tile.Id != from.Id && fits(tile))
            .OrderBy(tile => Vector3.Distance(tile.PlacementPoint, from.PlacementPoint))
            .First();

    /// <summary>The other tiles that lie within so many steps.</summary>
    public IReadOnlyList<ServerTile> Around(Tile tile, int steps = 1) =>
        [
            .. Server
                .Resolve<TileGraphTraverser>()
                .GetTilesInTileRange(tile.Id, steps, TileGraphTraverser.AnyTile)
                .Where(id => id != tile.Id)
                .Select(id => Tiles[id]),
        ];

    /// <summary>
    /// Hands the land between the capitals, on the path from the human's to the AI's, to nobody, and lists it from the
    /// human's side to the AI's.
    /// </summary>
    public IReadOnlyList<ServerTile> NeutralRoad()
    {
        var path = Server
            .Resolve<TileGraphTraverser>()
            .GetPathToTile(
                Player.Capital.Id,
                Enemy.Capital.Id,
                id => Tiles[id].TypeOfTile != TileType.Water,
                partialPath: false
            );
        ServerTile[] road = [.. path[1..^1].Select(id => Tiles[id])];
        Give(PlayerType.Neutral, road);
        return road;
    }

    public ClientTile MirrorOf(Tile tile) => Client.Resolve<ClientTileManager>().Tiles[tile.Id];

    public Unit MirrorOf(Unit unit) =>
        Client.Resolve<UnitManager>().GetObject(unit.ID)
        ?? throw new InvalidOperationException($"The client has no unit {unit.ID}.");

    /// <inheritdoc cref="SeatDriver.Play"/>
    public void Play(string cardId, Tile tile) => Player.Play(cardId, tile);

    /// <summary>Has the tile's owner play a card on it, dealt and paid for, and waits for the unit.</summary>
    public TileUnit Build(string cardId, Tile tile) => Seat(tile.Owner).Build(cardId, tile);

    /// <summary>Puts a unit on a tile for the tile's owner, with no card, price or wait.</summary>
    public TileUnit Spawn(string cardId, ServerTile tile)
    {
        PreparePools([cardId]);
        return AwaitUnit(tile, () => Do(() => tile.BuildUnit(cardId, 0)));
    }

    /// <summary>Has a unit's owner order it to a tile.</summary>
    public void Use(Unit unit, Tile target) => Seat(unit.Owner).Use(unit, target);

    /// <summary>Hands tiles to a seat, or to nobody.</summary>
    public void Give(PlayerType owner, params IEnumerable<ServerTile> tiles) =>
        Do(() => tiles.ToList().ForEach(tile => tile.SetOwner(new TileChangeArgs(tile, owner))));

    /// <summary>Cuts phases short until the match is in this one.</summary>
    public void SkipTo(MatchState phase)
    {
        while (Phase < phase)
            Do(Server.Resolve<MatchPhaseTimer>().EndPhase);
    }

    /// <summary>Calls into the game, as any test that touches its objects directly should.</summary>
    public void Do(Action call) => _host.Do(call);

    public void RunFor(float seconds) => _host.RunFor(seconds);

    public void RunUntil(
        Func<bool> condition,
        float timeoutSeconds = 120,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    ) => _host.RunUntil(condition, timeoutSeconds, description);

    /// <summary>Throws unless the client's phase, tiles, units, effects, hands and uranium are the server's.</summary>
    public void AssertMirrorAgrees()
    {
        if (new MirrorComparison(Server, Client).FindMismatches() is [_, ..] mismatches)
            throw new InvalidOperationException(
                $"The client disagrees with the server:\n{string.Join('\n', mismatches)}"
            );
    }

    /// <summary>Leaves an ended match, as closing the game-over screen does.</summary>
    public void Leave()
    {
        Do(_host.Game.Project.Signals.Fire<OnGameOverScreenExit>);
        _host.Step();
    }

    /// <summary>Makes cards buildable that neither deck brought.</summary>
    public void PreparePools(IReadOnlyList<string> cardIds)
    {
        Task[] loads = [];
        Do(() =>
            loads = [
                Server.Resolve<UnitsProvider>().AddPoolsAsync(cardIds),
                Client.Resolve<UnitsProvider>().AddPoolsAsync(cardIds),
            ]
        );
        if (!loads.All(load => load.IsCompleted))
            RunUntil(() => loads.All(load => load.IsCompleted), timeoutSeconds: 10);
        Task.WaitAll(loads);
    }

    internal TileUnit AwaitUnit(Tile tile, Action order)
    {
        TileUnit? built = null;
        void Note(TileUnit unit) => built = unit;

        Tiles[tile.Id].OnUnitCreated += Note;
        order();
        RunUntil(() => built is not null);
        Tiles[tile.Id].OnUnitCreated -= Note;
        return built ?? throw new UnreachableException();
    }
}
