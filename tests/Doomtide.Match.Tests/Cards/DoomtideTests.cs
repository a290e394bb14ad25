/*
 * Checks the doomtide phase from its script to the globe it leaves behind. The first tests read
 * DoomtideSystem scripts from JSON, copy them for each side and follow the registration and
 * release of their numbers in the blackboards. Others run a match into the phase and watch its
 * events, the tiles that vanish, the mesh that closes the rest and the damage of the opening
 * storm. A script copy needs Init with its registry before Initialize, and its events are keyed by
 * their place in time order. Storage feeds a test's own script to a server.
 */
using System.Text.Json;
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Assets;
using Corvane.Framework.Blackboards;
using Doomtide.Core.Application;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Phases.Tide;
using Doomtide.Match.Units;
using Doomtide.Match.WorldEffects;
using R3;

namespace Doomtide.Match.Tests.Cards;

public sealed class DoomtideTests : IDisposable
{
    private readonly TestGame _game = TestGame.LaunchWithoutViews();

    // A strike's numbers may be written as values by field or as a list of fields and values, where a later entry
    // of a field overrides an earlier one.
    [Theory]
    [InlineData("""{ "Lifetime": 3, "DamagePerSecond": 5 }""")]
    [InlineData(
        """[ { "field": "Lifetime", "value": 1 }, { "field": "DamagePerSecond", "value": 5 }, { "field": "Lifetime", "value": 3 } ]"""
    )]
    public void AStrikesNumbersReadAlikeInEitherFormAndAnUnknownFieldIsNamed(string data)
    {
        var strike = Strike(data);

        Assert.Equal(
            new Dictionary<EffectBBField, float> { [EffectBBField.Lifetime] = 3, [EffectBBField.DamagePerSecond] = 5 },
            strike.Values
        );
        // Misspelt on purpose: an unknown field must stop the reading and be named, where silence
        // would leave the strike without its number.
        var fault = Assert.Throws<JsonException>(() => Strike("""{ "Lifetme": 3 }"""));
        Assert.Contains("\"Lifetme\" is no field of a world effect", fault.Message);

        // With two dollar signs only the doubled braces insert the data, so the single braces stay
        // plain JSON.
        static DoomtideSystem.DoomtideEvents Strike(string data) =>
            JsonSerializer.Deserialize<DoomtideSystem.DoomtideEvents>(
                $$"""{ "eventTime": 0.5, "effect": "Damage", "onTile": { "rule": "betweenCapitals" }, "data": {{data}} }""",
                ContentFolder.JsonOptions
            )!;
    }

    // Each side of a match sets up a copy of its own of the one loaded script, so that an offline match's server and
    // client each hold the events' numbers, and either can let go of them without taking the other's.
    [Fact]
    public void EachSideRegistersTheEventsNumbersInTimeOrderAndLetsGoOfOnlyItsOwn()
    {
        // The events are out of time order, and each Lifetime is ten times its eventTime, so a
        // number read back later tells which event it belongs to.
        var script = JsonSerializer.Deserialize<DoomtideSystem>(
            """
            { "events": [
                { "eventTime": 0.5, "effect": "Damage", "onTile": { "rule": "betweenCapitals" }, "data": { "Lifetime": 5 } },
                { "eventTime": 0.1, "effect": "Damage", "onTile": { "rule": "betweenCapitals" }, "data": { "Lifetime": 1 } },
                { "eventTime": 0.9, "effect": "Damage", "onTile": { "rule": "betweenCapitals" }, "data": { "Lifetime": 9 } }
            ] }
            """,
            ContentFolder.JsonOptions
        )!;
        var (server, client) = (new KeshBlackboardManager(), new KeshBlackboardManager());
        var (serverScript, clientScript) = (script.Copy(), script.Copy());
        // Init hands over the registry that Initialize writes to; the last assertion of this test
        // shows that Initialize throws without it.
        serverScript.Init(server);
        serverScript.Initialize();
        clientScript.Init(client);
        clientScript.Initialize();

        Assert.Equal([0.1f, 0.5f, 0.9f], serverScript.Events.Select(strike => strike.EventTime));
        // The loaded script keeps its written order, so sorting a copy does not reorder the list
        // it was copied from.
        Assert.Equal([0.5f, 0.1f, 0.9f], script.Events.Select(strike => strike.EventTime));
        // The keys follow the sorted order: the event at 0.1, written second, is registered under
        // key 0 with Lifetime 1.
        foreach (var registry in (KeshBlackboardManager[])[server, client])
            Assert.Equal(
                [1f, 5f, 9f],
                Enumerable
                    .Range(0, 3)
                    .Select(i => registry.GetBlackboard(KeshBBCategory.Doomtide, i)!.GetValue(EffectBBField.Lifetime))
                    .Select(entry => entry.FloatValue)
            );

        serverScript.Dispose();
        Assert.All(Enumerable.Range(0, 3), i => Assert.Null(server.GetBlackboard(KeshBBCategory.Doomtide, i)));
        Assert.All(Enumerable.Range(0, 3), i => Assert.NotNull(client.GetBlackboard(KeshBBCategory.Doomtide, i)));
        Assert.Throws<InvalidOperationException>(() => script.Copy().Initialize());
    }

    // An offline match's server and client load the script through one storage, which hands both the one asset: the
    // side that lets go of its events first must leave the other's registered.
    [Fact]
    public void TheSidesOfAnOfflineMatchSetUpTheLoadedScriptApartAndLetGoOfItApart()
    {
        var match = _game.StartMatch();
        var (server, client) = (
            match.Server.Resolve<DoomtideSystemFactory>().DoomtideSystem.CurrentValue!,
            match.Client.Resolve<DoomtideSystemFactory>().DoomtideSystem.CurrentValue!
        );
        var (serverRegistry, clientRegistry) = (
            match.Server.Resolve<KeshBlackboardManager>(),
            match.Client.Resolve<KeshBlackboardManager>()
        );
        // One shared object would make the release below empty both registries.
        Assert.NotSame(server, client);
        // The keys are collected before the script is disposed, and must not be empty, or the two
        // checks at the end would pass without looking at anything.
        var events = Enumerable.Range(0, server.Events.Count).ToArray();
        Assert.NotEmpty(events);

        match.Do(server.Dispose);

        Assert.All(events, i => Assert.Null(serverRegistry.GetBlackboard(KeshBBCategory.Doomtide, i)));
        Assert.All(events, i => Assert.NotNull(clientRegistry.GetBlackboard(KeshBBCategory.Doomtide, i)));
        Assert.Empty(_game.Errors);
    }

    // Events that fall due together go off in consecutive frames, each under its own key, and a later one at its time.
    [Fact]
    public void TheLastPhasesEventsGoOffOneAFrameInTheirOrder()
    {
        var script = JsonSerializer.Deserialize<DoomtideSystem>(
            """
            { "events": [
                { "eventTime": 0, "effect": "Damage", "onTile": { "rule": "betweenCapitals" }, "data": { "Lifetime": 1 } },
                { "eventTime": 0, "effect": "Damage", "onTile": { "rule": "betweenCapitals" }, "data": { "Lifetime": 1 } },
                { "eventTime": 0.5, "effect": "Damage", "onTile": { "rule": "betweenCapitals" }, "data": { "Lifetime": 1 } }
            ] }
            """,
            ContentFolder.JsonOptions
        )!;
        // Replaces the storage in the server's scene only, as it is the server that decides when
        // the events go off.
        var ownScript = new Installer(bind => bind.Instance<IAddressableStorage<DoomtideSystem>>(new Storage(script)));
        using var game = TestGame.LaunchWithoutViews(new() { Alter = game => game.With(SceneNames.Server, ownScript) });
        var match = game.StartMatch();
        var (clock, timer) = (match.Server.Resolve<IClock>(), match.Server.Resolve<MatchPhaseTimer>());
        List<(int Key, long Frame, float Share)> struck = [];
        match.Client.Signals.Subscribe<SpawnWorldEffectMessage>(message =>
        {
            // Other spawners send this message too, so only the doomtide's are recorded, with the
            // server's frame and its share of the phase.
            if (message.SpawnerCategory == KeshBBCategory.Doomtide)
                struck.Add((message.SpawnerId, clock.FrameCount, timer.NormalizedPhaseTime));
        });

        match.SkipTo(MatchState.Doomtide);
        // Waits for three different keys and not for three messages, since one event may send
        // several.
        match.RunUntil(() => struck.Select(strike => strike.Key).Distinct().Count() == 3, timeoutSeconds: 200);

        var first = struck.Where(strike => strike.Key == 0).ToArray();
        Assert.Equal([0, 1, 2], struck.Select(strike => strike.Key).Distinct());
        // The messages of the first event share one frame, the second event follows exactly one
        // frame later though it was due at the same time, and the third comes when half the phase
        // has passed.
        Assert.All(first, strike => Assert.Equal(first[0].Frame, strike.Frame));
        Assert.All(struck.Where(strike => strike.Key == 1), strike => Assert.Equal(first[0].Frame + 1, strike.Frame));
        var last = struck.First(strike => strike.Key == 2);
        Assert.InRange(last.Share, 0.5f, 0.51f);
        Assert.Empty(game.Errors);
    }

    /// <summary>Hands out one script for any reference.</summary>
    private sealed class Storage(DoomtideSystem script) : IAddressableStorage<DoomtideSystem>
    {
        /// <summary>
        /// Observable.Return delivers the script as soon as it is subscribed to, so nothing has to
        /// be loaded.
        /// </summary>
        public AssetHandle<DoomtideSystem> GetAsset(AssetReference<DoomtideSystem> reference) =>
            new(this, Observable.Return(script), reference);

        /// <summary>
        /// Does nothing, because the script belongs to the test and the storage keeps no count of
        /// its users.
        /// </summary>
        public void RemoveAssetReference(AssetReference<DoomtideSystem> reference, DoomtideSystem? instance) { }
    }

    /// <summary>
    /// Reads the globes from the content folder, so a globe added there gets its own test case
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Globes =>
        [.. GlobeSet.Load(ContentFolder.Locate()).Entries.Select(globe => globe.Name)];

    public void Dispose() => _game.Dispose();

    [Theory]
    [MemberData(nameof(Globes))]
    public void TheTideTakesAsMuchFromEitherSeatAndLeavesOnlyTheirLand(string globe)
    {
        var match = _game.StartMatch(globe: globe);
        var changer = match.Client.Resolve<DoomtideGlobeChanger>();
        var tiles = match.Client.Resolve<ClientTileManager>().Tiles;
        List<ClientTile> vanished = [];
        foreach (var tile in tiles)
            tile.OnHidden += () => vanished.Add(tile);
        TileMeshFilter? bottom = null;
        changer.Filter.MeshChanged += filter => bottom = filter;
        // Counted before the tide, as the upper bound for what may be left to the player.
        var homeTiles = match.Player.Tiles.Count;
        match.SkipTo(MatchState.Doomtide);

        // The view's end effect applies the change as time runs out; a match without a view does it here.
        match.RunUntil(() => match.Ending is not null, timeoutSeconds: 200);
        Assert.Equal(MatchOverReason.TimeOver, match.Ending?.MatchOverReason);
        match.Do(changer.ApplyChange);

        var surviving = tiles.Except(vanished).ToArray();
        var left = surviving.CountBy(tile => tile.Owner).ToDictionary();
        Assert.Equal([PlayerType.Player1, PlayerType.Player2], left.Keys.Order());
        Assert.Equal(left[PlayerType.Player1], left[PlayerType.Player2]);
        // Together with the equal shares above, this says that each seat lost at least one tile
        // and kept at least one.
        Assert.InRange(left[PlayerType.Player1], 1, homeTiles - 1);
        // A tile can vanish without having been destroyed, so the cause is checked only for those
        // that were.
        Assert.All(
            vanished.Where(tile => tile.IsDestroyed),
            tile => Assert.Equal(TileDestructionCause.Doomtide, tile.DestructionCause)
        );
        Assert.All(vanished, tile => Assert.False(tile.SceneObject!.IsActiveSelf));

        // The bottom closes exactly the tiles that are left: a fan under each one's border.
        Assert.Same(changer.Filter, bottom);
        Assert.NotNull(bottom);
        // One shared vertex plus one for each corner of each tile, and one triangle per corner.
        // Two tiles of six corners would give 1 + 12 = 13 vertices and 3 * 12 = 36 indices.
        Assert.Equal(1 + surviving.Sum(tile => tile.Shape.Corners.Count), bottom.Mesh.Vertices.Length);
        Assert.Equal(3 * (bottom.Mesh.Vertices.Length - 1), bottom.Mesh.Triangles.Length);
    }

    [Fact]
    public void TheChangerShowsTheMatchsObjectsUntilTheWorldEndsAndThoseOfTheEndFromThen()
    {
        var match = _game.StartMatch();
        // The scene's own changer holds no mesh until the world ends.
        Assert.Null(match.Client.Resolve<DoomtideGlobeChanger>().Filter.SharedMesh);
        DoomtideGlobeChanger? changer = null;
        (SceneObject? before, SceneObject? after) = (null, null);
        // The template's callback fills the three variables while the object is built, so they are
        // set once this call returns.
        match.Do(() =>
            match.Client.Instantiate(
                new Template(
                    "Changer",
                    o =>
                    {
                        before = o.Child("Before").SceneObject;
                        after = o.Child("After").SceneObject;
                        changer = o.Add<DoomtideGlobeChanger>(
                            new DoomtideGlobeChanger.Settings(new TileTypeFilter(TileType.Water))
                        );
                        changer.DisableOnDoomtide.Add(before);
                        changer.EnableOnDoomtide.Add(after);
                    }
                )
            )
        );

        Assert.Equal((true, false), (before!.IsActiveSelf, after!.IsActiveSelf));
        match.Do(changer!.ApplyChange);
        Assert.Equal((false, true), (before.IsActiveSelf, after.IsActiveSelf));
        var tiles = match.Client.Resolve<ClientTileManager>().Tiles;
        // Comparing the two truths checks both directions: water must be hidden and everything
        // else must still show.
        Assert.All(tiles, tile => Assert.Equal(tile.TypeOfTile == TileType.Water, !tile.SceneObject!.IsActiveSelf));
        var land = tiles.Where(tile => tile.TypeOfTile != TileType.Water).ToArray();
        Assert.Equal(1 + land.Sum(tile => tile.Shape.Corners.Count), changer.Filter.Mesh.Vertices.Length);
    }

    [Fact]
    public void TheOpeningStormReadsItsEventsNumbersAndSparesNeitherSeat()
    {
        var match = _game.StartMatch();
        // At least two tiles that are not water are needed here, one for a tank of each seat.
        var rift = match.Around(match.Tiles[0]).Where(tile => tile.TypeOfTile != TileType.Water).ToArray();
        match.Give(PlayerType.Player1, rift[0]);
        match.Give(PlayerType.Player2, rift[1]);
        TileUnit[] units = [match.Spawn("tank", rift[0]), match.Spawn("tank", rift[1])];
        // Taken from the game's own content, so the expected damage follows when the storm is
        // tuned.
        var storm = DoomtideSystem.Load(ContentFolder.Locate()).Events[0].Values;
        Assert.NotNull(storm);
        // Read before the phase starts, while the tank is unharmed. A lifetime of 3 at 5 damage
        // per second, for example, would cost it 15 hitpoints; the same result holds for both
        // tanks.
        var expected =
            Skirmish.Hitpoints(units[0]) - storm[EffectBBField.Lifetime] * storm[EffectBBField.DamagePerSecond];

        match.SkipTo(MatchState.Doomtide);
        // Long enough for the storm to run out, as the expected value counts its whole lifetime.
        match.RunFor(12);

        Assert.All(units, unit => Assert.Equal(expected, Skirmish.Hitpoints(unit), 0.05f));
        match.AssertMirrorAgrees();
    }
}
