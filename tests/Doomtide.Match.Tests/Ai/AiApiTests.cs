/*
 * Checks the view of the globe that the opponent's seat offers its agents through AiAPI, and the
 * commands they send by it. Each test changes the match on the server side, then asks the API and
 * compares the answer with the driver's own tiles, stores and templates. Ownership questions are
 * put about the mirror of a tile. The last two tests follow the uranium figures, once from the
 * countdown of a new match and once for a seat taken over in the middle of one.
 */
using Doomtide.Core.Application;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Ai.Queries;
using Doomtide.Match.Ai.Seat;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Commands;
using Doomtide.Match.Recipes;
using Doomtide.Match.Setup;
using Doomtide.Match.Setup.Handshake;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Effectors;

namespace Doomtide.Match.Tests.Ai;

/// <summary>What the opponent's agents learn of the globe through their seat, and how they act on it.</summary>
public sealed class AiApiTests : IDisposable
{
    private readonly TestGame _game = TestGame.LaunchWithoutViews();
    private readonly MatchDriver _match;
    private readonly AiAPI _api;

    public AiApiTests()
    {
        _match = _game.StartMatch();
        _api = _match.Enemy.Context.Resolve<AiAPI>();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void NeighboursAreAppendedNearestFirstAndDistancesCountSteps()
    {
        var tile = _match.EnemyLand;
        var first = _match.Tiles[0];
        // The list already holds a tile, which shows that the search adds to what it is given and
        // does not clear it. A caller that reuses a list has to empty it first, as the test does
        // before its second search.
        List<Tile> found = [first];

        // A range of 0 still yields the tile itself.
        _api.GetNeighborTiles(tile, 0, found);
        Assert.Equal([first.Id, tile.Id], found.Select(near => near.Id));

        found.Clear();
        _api.GetNeighborTiles(tile, 1, found);
        Assert.Equal(tile.Id, found[0].Id);
        // The ids are sorted on both sides because all these neighbours are one step away and
        // their order among themselves is left open.
        Assert.Equal(
            _match.Around(tile).Select(near => near.Id).Order(),
            found.Skip(1).Select(near => near.Id).Order()
        );

        var neighbour = _match.Around(tile)[0];
        Assert.Equal(
            (0, 1, 1),
            (
                _api.GetDistanceBetweenTiles(tile, tile),
                _api.GetDistanceBetweenTiles(tile, neighbour),
                _api.GetDistanceBetweenTiles(tile.Id, neighbour.Id)
            )
        );
    }

    [Fact]
    public void APathRunsFromTheStartToTheGoalByIdsOneStepAtATime()
    {
        var start = _match.Enemy.Capital;
        var goal = _match.Player.Capital;
        // The -1 has to be gone afterwards, as path[0] must be the start. Unlike the neighbour
        // search, this call empties the list it is given.
        List<int> path = [-1];

        _api.GetPathBetweenTiles(start.Id, goal.Id, path);

        Assert.Equal((start.Id, goal.Id), (path[0], path[^1]));
        // Both ends are part of the path, so it holds one id more than it has steps: a distance of
        // 3 would mean four ids.
        Assert.Equal(_api.GetDistanceBetweenTiles(start, goal), path.Count - 1);
        // Pairs each id with the one after it, so a gap or a repeated tile anywhere on the way
        // fails.
        Assert.All(
            path.Zip(path.Skip(1)),
            step => Assert.Equal(1, _api.GetDistanceBetweenTiles(step.First, step.Second))
        );
    }

    [Fact]
    public void ABorderTileHasSomeTileNearThatIsNotTheSeatsOwn()
    {
        var tile = _match.EnemyLand;
        // Gives the seat the tile and its whole surroundings, the one arrangement in which it is
        // no border.
        _match.Give(PlayerType.Player2, _match.Around(tile).Append(tile));
        Assert.False(_api.IsBorderTile(_match.MirrorOf(tile)));

        // The same neighbour turns neutral and then hostile, since either must be enough to make a
        // border.
        foreach (var other in new[] { PlayerType.Neutral, PlayerType.Player1 })
        {
            _match.Give(other, _match.Around(tile)[0]);
            Assert.True(_api.IsBorderTile(_match.MirrorOf(tile)), $"a tile of {other} beside it");
        }
    }

    // The agents read a card's unit off the client's template object, which is never spawned.
    [Fact]
    public void ACardsUnitIsReadOffTheClientsTemplateObject()
    {
        var templates = _match.Client.Resolve<ClientUnitsProvider>();
        var cards = _api.GetCardsInHand();
        Assert.NotEmpty(cards);
        foreach (var card in cards)
        {
            var unit = _api.GetInfoFromTemplateList(card);
            // Same rather than Equal: the API must hand out the template itself and not a copy of
            // it.
            Assert.Same(templates.GetPoolableInfo(card.ID), unit);
            Assert.False(unit.SceneObject.IsActiveSelf);
            // A unit without an effector component gives null here, and its recipe must then name
            // no effector type either.
            Assert.Equal(UnitRecipes.All[card.ID].EffectorType, unit.GetComponent<EffectorUnitType>()?.EffectorType);
        }
    }

    // Every city that the seat holds counts, the ones it conquered as well as the one it started with.
    [Fact]
    public void EveryCityOfTheSeatsOwnIsItsCapital()
    {
        var city = _match.Tiles.First(tile => tile is { TypeOfTile: TileType.City, Owner: PlayerType.Neutral });
        Assert.False(_api.IsAiCapitalTile(_match.MirrorOf(city)));

        _match.Give(PlayerType.Player2, city);

        Assert.True(_api.IsAiCapitalTile(_match.MirrorOf(city)));
        Assert.True(_api.IsAiCapitalTile(_match.MirrorOf(_match.Enemy.Capital)));
        // The human's capital and the seat's own plain land are the two near misses: a city that
        // is not its own, and an own tile that is no city.
        Assert.False(_api.IsAiCapitalTile(_match.MirrorOf(_match.Player.Capital)));
        Assert.False(_api.IsAiCapitalTile(_match.MirrorOf(_match.EnemyLand)));
    }

    [Fact]
    public void CommandsGoByIdsAndAnOrbitalPlayNamesNoTile()
    {
        List<PlayCardMessage> plays = [];
        _match.Server.Signals.Subscribe<PlayCardMessage>(plays.Add);
        var (tile, point) = (_match.EnemyLand, _match.Player.Capital.Position);

        _match.Do(() => _api.PlayCard("tank", tile.Id));
        _match.Do(() => _api.PlayOrbitalCard("orbital_strike", point));
        // Gives both messages time to reach the server before the list is compared.
        _match.RunFor(0.2f);

        // A play on a tile carries that tile's id and position, while the orbital one carries 0
        // for the tile and its aim in the position alone.
        Assert.Equal(
            [("tank", tile.Id, tile.Position), ("orbital_strike", 0, point)],
            plays.Select(play => (play.CardId, play.TileId, play.PlacePosition))
        );
    }

    [Fact]
    public void TheSeatKnowsItsUraniumFromTheStartOfTheMatch()
    {
        // Launches a game of its own, because the constructor's match is already running and the
        // figures are wanted from before the start.
        using var game = TestGame.LaunchWithoutViews();
        var isCountingDown = false;
        // Subscribes before the match is requested so that the countdown cannot slip by unheard.
        game.Menus.Signals.Subscribe<OnMatchStartingSoonSignal>(() => isCountingDown = true);
        game.RequestMatch();
        game.RunUntil(() => isCountingDown);
        // The match is not yet there to ask for its opponent, so the seat is found by name among
        // the client scene's contexts.
        var seat = game
            .Host.Game.Scenes.GetContext(SceneNames.Client)
            .SubContexts.Single(context => context.Name == FakeClientInstaller.ContextName);
        var (api, store) = (seat.Resolve<AiAPI>(), seat.Resolve<ClientPlayerCommands>().UraniumSystem);
        // Before the start both figures read 0, which shows that the later values arrived with the
        // match.
        Assert.Equal((0, 0), (api.GetUraniumAmount(), api.GetUraniumMax()));

        var match = game.AwaitMatch();
        match.RunFor(1);

        Assert.Equal((store.StoredUranium, store.MaxCapacity), (api.GetUraniumAmount(), api.GetUraniumMax()));
        // The equality above would also hold if both sides were still 0.
        Assert.True(api.GetUraniumMax() > 0);
    }

    // Its seat's match has started before it, so it never hears the start.
    [Fact]
    public void ASeatTakenOverInARunningMatchKnowsItsUraniumAtOnce()
    {
        // Starts an AI on the human's seat, so its figures are compared with the human's store and
        // not the opponent's.
        var autopilot = _match.Player.StartAi().Resolve<AiAPI>();
        _match.RunFor(0.5f);

        Assert.True(autopilot.GetUraniumMax() > 0);
        Assert.Equal(_match.Player.Store.MaxCapacity, autopilot.GetUraniumMax());
    }
}
