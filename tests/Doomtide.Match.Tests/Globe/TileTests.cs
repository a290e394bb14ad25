/*
 * Tests how a tile changes state, owner and unit on the server, and how its mirror on the client
 * follows through network messages. Most tests act on the server's tile inside Match.Do, let game
 * time pass with RunFor or Step, and then compare the state, the messages heard and the agreement
 * of both sides. Listen hears what comes after it is called, so its place in a test decides where
 * the expected text begins. Two tests set up a client tile manager by hand to check the order of
 * its start and its failure.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Assets;
using Corvane.Framework.Hooks;
using Corvane.Framework.Loops;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Players;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Units;

namespace Doomtide.Match.Tests.Globe;

public sealed class TileTests : RulesTest
{
    [Fact]
    public void EachStateClassHasItsKindAndEachKindButBusyItsClassAndATileStartsIdle()
    {
        // Both the server's tile and its mirror are checked, since state ids cross the network and
        // each side maps them with its own tables.
        foreach (var tile in new Tile[] { Match.OwnLand, Match.MirrorOf(Match.OwnLand) })
        {
            Assert.Equal(
                [
                    (typeof(BuildingTileState), TileStateType.Building),
                    (typeof(StunnedTileState), TileStateType.Stunned),
                    (typeof(DestroyedTileState), TileStateType.Destroyed),
                    (typeof(IdleTileState), TileStateType.Idle),
                    (typeof(ReadyTileState), TileStateType.Ready),
                ],
                tile.TypeToEnumMapping.Select(entry => (entry.Key, entry.Value))
            );
            Assert.All(tile.TypeToEnumMapping, entry => Assert.Equal(entry.Key, tile.EnumToTypeMapping[entry.Value]));
            Assert.False(tile.EnumToTypeMapping.ContainsKey(TileStateType.Busy));
            Assert.IsType<IdleTileState>(tile.State);
            Assert.Equal((tile.Owner, tile.TypeOfTile), (tile.TileOwner, tile.TileType));
        }

        // A state that no class stands for changes nothing on the client.
        var mirror = Match.MirrorOf(Match.OwnLand);
        // The message is handed straight to the mirror, because no state class on the server
        // stands for Busy.
        Match.Do(() => mirror.NetworkObject.ReceiveMessage(new SynchronizeTileStateMessage((int)TileStateType.Busy)));
        Assert.Equal(TileStateType.Idle, mirror.StateEnum);
    }

    // A rotation is turned so that its up vector lies along the tile's normal, keeping its own twist about it.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(90, 0)]
    [InlineData(30, 45)]
    public void APlacementRotationStandsAnUpVectorOnTheTilesNormal(float twist, float tilt)
    {
        var tile = Match.OwnLand;
        var rotation = Rotations.Euler(tilt, twist, 0);
        var up = Vector3.Transform(Vector3.UnitY, rotation);

        // The second argument is the up vector that this very rotation produces; the tile turns
        // the rotation by whatever brings that vector onto its normal.
        var placed = tile.GetPlacementRotation(rotation, up);

        Assert.Equal(
            0,
            Vector3.Distance(tile.PlacementNormal.Normalized(), Vector3.Transform(Vector3.UnitY, placed)),
            1e-4
        );

        // A unit stands on its tile turned from the tile's own rotation, on the server as on the client.
        var unit = Match.Spawn("settler", tile);
        Assert.Equal(
            tile.GetPlacementRotation(tile.Rotation, Vector3.Transform(Vector3.UnitY, tile.Rotation)),
            unit.Transform.Rotation
        );
        Assert.Equal(unit.Transform.Rotation, Match.MirrorOf(unit).Transform.Rotation);
    }

    [Fact]
    public void AStunHoldsABuildWithoutResettingIt()
    {
        var tile = Match.OwnLand;
        var heard = Listen(tile);

        // The tile is idle, so this stun does nothing: it is missing from the messages below and
        // does not delay the build.
        Match.Do(() => tile.Stun(5));
        Build(tile, "settler", 4);
        Match.RunFor(3);
        Match.Do(() => tile.Stun(2));
        // Three seconds of the build are done when the stun comes. It lasts two seconds, so after
        // 2.8 the build has gained another 0.8 and stands at 3.8 of 4, which is 0.95.
        Match.RunFor(2.8f);
        Assert.False(tile.HasUnit);
        Assert.True(Match.MirrorOf(tile).ShowsBuild);
        Assert.Equal(0.95, Match.MirrorOf(tile).BuildProgress, 0.02);

        // The last 0.2 seconds of the build fall within this run.
        Match.RunFor(0.3f);
        Assert.Equal("build 4, Building, stun 2, Stunned, Building, Ready", string.Join(", ", heard));
        Assert.False(Match.MirrorOf(tile).ShowsBuild);
        Match.AssertMirrorAgrees();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlayOnABusyTileStartsItsBuildAfresh(bool stunned)
    {
        var tile = Match.OwnLand;
        Build(tile, "rocket", 4);
        // Half a second of the rocket's build is left. Had the new card taken over that progress,
        // it would be finished long before the check at 2.9 seconds.
        Match.RunFor(3.5f);
        if (stunned)
            Match.Do(() => tile.Stun(10));
        // Listening starts here, so that the first build and the stun stay out of the expected
        // text.
        var heard = Listen(tile);

        Build(tile, "settler", 3);
        Match.RunFor(2.9f);
        Assert.False(tile.HasUnit);
        Match.RunFor(0.2f);

        // The build begins at once even on a stunned tile; a stun of 10 seconds still in force
        // would keep the settler from standing there after 3.1.
        Assert.Equal("build 3, Building", string.Join(", ", heard.Take(2)));
        Assert.Equal("settler", tile.Unit?.CardData.ID);
        Match.AssertMirrorAgrees();
    }

    [Fact]
    public void BuildingOverAUnitKeepsTheSpeedThatTheTileHadWithIt()
    {
        var tile = Match.OwnLand;
        var old = Match.Spawn("settler", tile);
        var deaths = Record<UnitDestroyedMessage>();
        var heard = Listen(tile);
        // The multiplier starts at 1, so the tile now builds in half the time.
        tile.ModifyBuildTimeMultiplier(-0.5f);
        // The bonus ends with the unit. The tile must therefore read its speed before it removes
        // the old unit: 4 seconds become 2, where reading it afterwards would give 4.
        old.OnUnitDestroyed += (_, _) => tile.ModifyBuildTimeMultiplier(0.5f);

        Build(tile, "rocket", 4);

        // The old unit leaves first, which turns the tile Idle, and then the build is announced
        // with its shortened time.
        Assert.Equal("Idle, build 2, Building", string.Join(", ", heard));
        Assert.Equal(UnitDestroyCause.Overbuild, Assert.Single(deaths).Cause);
    }

    [Fact]
    public void ABuildTimeBelowZeroCompletesAtOnce()
    {
        var tile = Match.OwnLand;
        // The multiplier falls to -2 and the build time to -8 seconds; the build must then end on
        // the next step.
        tile.ModifyBuildTimeMultiplier(-3);

        Build(tile, "settler", 4);
        Game.Step();

        Assert.True(tile.HasUnit);
    }

    // Asked for a state, a tile takes only a move that its state allows; a scenario's start forces its own instead.
    [Theory]
    [InlineData(TileStateType.Ready, TileStateType.Idle, "")]
    [InlineData(TileStateType.Stunned, TileStateType.Idle, "")]
    [InlineData(TileStateType.Destroyed, TileStateType.Destroyed, "destroyed")]
    public void ATileAskedForAStateMovesOnlyWhereItsStateLeads(
        TileStateType asked,
        TileStateType expected,
        string announced
    )
    {
        var tile = Match.OwnLand;
        var heard = Listen(tile);

        Match.Do(() => tile.SetTileState(asked));
        Game.Step();

        // A refused request sends nothing, hence the empty text. Destruction travels as a message
        // of its own and not as a state, which is why it reads "destroyed" in small letters.
        Assert.Equal((expected, announced), (tile.StateEnum, string.Join(", ", heard)));
        Match.AssertMirrorAgrees();
    }

    // The unit goes before the tile is marked destroyed: an end that takes its own tile with it destroys the tile
    // once, in its own name, and the first call then finds the tile gone.
    [Fact]
    public void AUnitWhoseEndDestroysItsOwnTileLeavesItDestroyedOnce()
    {
        var tile = Match.OwnLand;
        var unit = Match.Spawn("settler", tile);
        var destructions = 0;
        tile.OnTileDestroyed += _ => destructions++;
        // This runs while the outer call is still removing the unit, so one destruction is nested
        // in another.
        unit.OnUnitDestroyed += (_, _) => tile.Destroy(TileDestructionCause.Player2Unit, default);

        Match.Do(() => tile.Destroy(TileDestructionCause.Doomtide, default));

        // The inner call's cause stands; the outer one, Doomtide, finds nothing left to do.
        Assert.Equal((1, TileDestructionCause.Player2Unit), (destructions, tile.DestructionCause));
        Match.AssertMirrorAgrees();
    }

    // The unit built over goes before the tile is asked whether it can build: were it asked first, a unit whose end
    // takes its tile with it would leave a destroyed tile announcing a build.
    [Fact]
    public void BuildingOverAUnitWhoseEndDestroysTheTileStartsNoBuild()
    {
        var tile = Match.OwnLand;
        var old = Match.Spawn("settler", tile);
        old.OnUnitDestroyed += (_, _) => tile.Destroy(TileDestructionCause.Player2Unit, default);
        var heard = Listen(tile);

        Build(tile, "rocket", 4);
        // Longer than the rocket's 4 seconds, so a build that had started unseen would show up as
        // a unit.
        Match.RunFor(5);

        Assert.DoesNotContain(heard, message => message.StartsWith("build", StringComparison.Ordinal));
        Assert.Equal((true, false), (Match.MirrorOf(tile).IsDestroyed, tile.HasUnit));
        Match.AssertMirrorAgrees();
    }

    // A unit that ends as it is announced has left its tile before the build completes: the tile stays Idle and
    // tells its watchers of no unit, where telling them of the empty place would hand each of them nothing.
    [Fact]
    public void AUnitThatEndsAsItIsAnnouncedLeavesAnIdleTileAndNoNewsOfIt()
    {
        var tile = Match.OwnLand;
        // This signal goes out before the tile tells its own listeners, so the unit is already
        // gone when the tile looks for it.
        using var ender = Match.Server.Signals.Subscribe<OnUnitCreated>(created =>
            created.Unit.Terminate(UnitDestroyCause.LifetimeEnded)
        );
        List<string> built = [];
        tile.OnUnitCreated += unit => built.Add(unit.CardData.ID);
        var heard = Listen(tile);

        Build(tile, "settler", 1);
        Match.RunFor(1.5f);

        Assert.Equal((TileStateType.Idle, false), (tile.StateEnum, tile.HasUnit));
        Assert.Empty(built);
        Assert.Equal("build 1, Building, Idle", string.Join(", ", heard));
        Match.AssertMirrorAgrees();
    }

    [Theory]
    [InlineData(TileStateType.Idle, "owner Neutral, destroyed")]
    [InlineData(TileStateType.Building, "owner Neutral, Idle, destroyed")]
    [InlineData(TileStateType.Ready, "Idle, owner Neutral, destroyed")]
    public void DestructionIsAnnouncedOnceAndIsFinal(TileStateType state, string expected)
    {
        var tile = Match.OwnLand;
        // A build of 0 seconds is complete after the step below, leaving the tile Ready; one of 2
        // seconds is still under way.
        if (state != TileStateType.Idle)
            Build(tile, "settler", state == TileStateType.Ready ? 0 : 2);
        Game.Step();
        var heard = Listen(tile);

        // The tile is named twice, so the second destruction must pass without a message.
        Destroy(tile, tile);
        // Neither a build nor a new owner may change a ruin, and the run afterwards outlasts any
        // build that was left over.
        Build(tile, "settler", 0);
        Match.Give(PlayerType.Player2, tile);
        Match.RunFor(3);

        // The order shows how a tile comes down: a standing unit goes first and leaves it Idle,
        // then the owner becomes Neutral, which cancels a running build and so also gives Idle,
        // and the destruction comes last.
        Assert.Equal(expected, string.Join(", ", heard));
        Assert.Empty(Match.Units);
        Match.AssertMirrorAgrees();
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, PlayerType.Player2)]
    public void AConquestCancelsABuildButAnInfiltrationInheritsIt(bool infiltrated, PlayerType? unitOwner)
    {
        var tile = Match.OwnLand;
        Build(tile, "settler", 1);

        Match.Do(() => tile.SetOwner(new TileChangeArgs(tile, PlayerType.Player2, Infiltrated: infiltrated)));
        // The mirror hides the build in both rows, although an infiltrated tile goes on building
        // on the server.
        Assert.False(Match.MirrorOf(tile).ShowsBuild);
        Match.RunFor(1.1f);

        // After a conquest there is no unit; after an infiltration the finished unit belongs to
        // the new owner, not to the one who began it.
        Assert.Equal(unitOwner, tile.Unit?.Owner);
        Match.AssertMirrorAgrees();
    }

    [Fact]
    public void AClientListsWhatEachSeatOwnsWithoutRepeats()
    {
        var seats = Match.Client.Resolve<ClientPlayerManager>();
        var tile = Match.OwnLand;
        var unit = Match.MirrorOf(Match.Spawn("settler", tile));

        // An infiltration hands over the unit along with its tile, so the client must move both
        // from one seat's list to the other's.
        Match.Do(() => tile.SetOwner(new TileChangeArgs(tile, PlayerType.Player2, Infiltrated: true)));
        Match.Give(PlayerType.Player2, Match.EnemyLand);

        // The client's ids are sorted before they are compared with the server's. A tile listed
        // twice would make the two sequences differ in length.
        Assert.Equal(
            Player.Tiles.Select(own => own.Id),
            seats.LocalPlayerData.OwnedTiles.Select(own => own.Id).Order()
        );
        Assert.Equal(Enemy.Tiles.Select(own => own.Id), seats.EnemyPlayerData.OwnedTiles.Select(own => own.Id).Order());
        Assert.Empty(seats.LocalPlayerData.OwnedUnits);
        Assert.Equal([unit], seats.EnemyPlayerData.OwnedUnits);
        Assert.Equal(
            (PlayerType.Player1, PlayerType.Player2),
            (seats.LocalPlayerData.PlayerType, seats.EnemyPlayerData.PlayerType)
        );
    }

    [Fact]
    public async Task AClientHoldsNoTileUntilItsGlobeIsSpawnedAndThenNumbersItsTilesInOrder()
    {
        var model = Match.Client.Resolve<GlobeModel>();
        // A network manager of its own keeps this set-up apart from the match's, so no id is taken
        // before the tiles get theirs.
        var network = new NetworkObjectsManager(new NetworkObject.Pool());
        // The recorder is given a question, not an answer: whether id 0 is taken is looked up at
        // the moment the outliner is initialised.
        var (globe, outliner) = (new GlobeManipulator(), new OutlineRecorder(() => network.TryGetObject(0, out _)));
        var tiles = new ClientTileManager(globe, network, Match.Client.Resolve<GlobeSpawner>(), outliner);
        List<string> heard = [];
        tiles.OnTileConquered += change => heard.Add($"{change.Tile.Id} {change.Owner}");
        // The count is read when the callback runs, so it shows that all tiles exist by the time
        // the manager reports ready.
        tiles.AddOnReady(() => heard.Add($"ready with {tiles.Tiles.Count}"));

        // Before the set-up, asking for a tile gives null and the list is empty; neither throws.
        Assert.Null(tiles.GetTile(0));
        Assert.Empty(tiles.Tiles);

        Assert.True((await tiles.InitializeAsync()).Success);
        Assert.Equal(Enumerable.Range(0, model.Tiles.Count), tiles.Tiles.Select(tile => tile.Id));
        Assert.Equal(model.Tiles.Select(shape => shape.Type), tiles.Tiles.Select(tile => tile.TypeOfTile));
        var last = model.Tiles.Count - 1;
        // A tile's network id equals its place in the list, which is how a message reaches the
        // right tile.
        Assert.True(network.TryGetObject(last, out var channel));
        channel.ReceiveMessage(new ChangeTileOwnerMessage(PlayerType.Player2, false, false));

        // Being ready comes first, and the manager passes on the change of owner from its tile
        // after that.
        Assert.Equal([$"ready with {model.Tiles.Count}", $"{last} Player2"], heard);
        // The globe is welded from the spawned tiles in their order, and the outliner is handed both, before any id.
        Assert.Equal(model.Tiles.Count, globe.Structure.MeshFilters.Count);
        Assert.Same(globe.Structure, outliner.Structure);
        Assert.Equal((model.Tiles.Count, false), (outliner.Tiles.Count, outliner.HadIds));
        Assert.Same(tiles.GetTile(last), tiles.Tiles[last]);
        Assert.Equal(PlayerType.Player2, tiles.Tiles[last].Owner);
    }

    [Fact]
    public async Task AGlobeThatCannotBeSpawnedFailsTheClientsSetUpWithItsReason()
    {
        var client = Match.Client;
        var spawner = new GlobeSpawner(
            new NoGlobe(),
            client.Resolve<IInstantiator>(),
            client.Resolve<IAddressableStorage<Template>>()
        );
        var tiles = new ClientTileManager(
            new GlobeManipulator(),
            new NetworkObjectsManager(new NetworkObject.Pool()),
            spawner
        );

        var result = await tiles.InitializeAsync();

        // The exception thrown while the globe is read does not escape: it becomes a failed result
        // that carries its message, and the same text goes to the game's errors behind a prefix.
        Assert.False(result.Success);
        Assert.Equal("no globe today", result.Error);
        Assert.Empty(tiles.Tiles);
        Assert.False(tiles.IsReady);
        Assert.Contains("Failed to initialize Client Tile Manager!: no globe today", Game.Errors);
    }

    private sealed class NoGlobe : IGlobeProvider
    {
        /// <summary>
        /// Fails on reading, which is the moment the spawner asks for its globe.
        /// </summary>
        public GlobeEntry CurrentGlobe => throw new InvalidOperationException("no globe today");
    }

    private sealed class OutlineRecorder(Func<bool> hasIds) : ITileOutlineGenerator
    {
        public IReadOnlyList<ClientTile> Tiles { get; private set; } = [];

        public SuperMesh? Structure { get; private set; }

        public bool HadIds { get; private set; }

        public void Initialise(IReadOnlyList<ClientTile> tiles, SuperMesh superMesh)
        {
            (Tiles, Structure) = (tiles, superMesh);
            // Asked inside the call and kept, since by the time the test looks the ids have been
            // given out.
            HadIds = hasIds();
        }
    }

    private void Build(ServerTile tile, string cardId, float seconds) =>
        Match.Do(() => tile.BuildUnit(cardId, seconds));

    private List<string> Listen(Tile tile)
    {
        List<string> heard = [];
        // Listening on the mirror's channel records what has crossed the network, not what the
        // server did in private. All kinds of message share one list, so their order among each
        // other can be checked.
        var channel = Match.MirrorOf(tile).NetworkObject;
        channel.AddMessageListener<SynchronizeTileStateMessage>(message =>
            heard.Add($"{(TileStateType)message.StateId}")
        );
        // The time in the message already includes the tile's multiplier, so it can differ from
        // the seconds passed to Build.
        channel.AddMessageListener<TileBuildUnitMessage>(message => heard.Add($"build {message.BuildTime}"));
        channel.AddMessageListener<StunObjectMessage>(message => heard.Add($"stun {message.Time}"));
        channel.AddMessageListener<ChangeTileOwnerMessage>(message => heard.Add($"owner {message.Owner}"));
        channel.AddMessageListener<DestroyTileMessage>(_ => heard.Add("destroyed"));
        return heard;
    }
}
