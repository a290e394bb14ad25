/*
 * Tests world effects from their pooled templates to the damage, stuns and destroyed tiles they
 * cause. An effect's lifetime, range and damage come from a blackboard found by category and
 * spawner id: Start writes them there, then has the server spawn the effect for Us. Tests then run
 * the match, often until the client has no effects left, and compare units, tiles or the messages
 * heard. Listeners for a spread's children are attached after Start, so the message of the spread
 * itself is not among them.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Timing;
using Corvane.Framework.Assets;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Scenes;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Tests.Units;
using Doomtide.Match.Units;
using Doomtide.Match.WorldEffects;
using Doomtide.Match.WorldEffects.Collisions;

namespace Doomtide.Match.Tests.WorldEffects;

public sealed class WorldEffectTests : Skirmish
{
    private const int SpawnerId = 1000;

    private readonly KeshBlackboard _numbers = new();

    /// <summary>
    /// The category and id must match those that Start passes to SpawnEffect, since they are the
    /// link between an effect and its numbers.
    /// </summary>
    public WorldEffectTests() =>
        Match.Server.Resolve<KeshBlackboardManager>().RegisterBlackboard(_numbers, KeshBBCategory.Doomtide, SpawnerId);

    /// <summary>
    /// Looked up again at each read, so the conditions given to RunUntil see effects come and go.
    /// </summary>
    private IReadOnlyCollection<WorldEffect> ClientEffects => Match.Client.Resolve<WorldEffectsManager>().ObjectList;

    [Fact]
    public void Both_sides_pool_the_effects_of_one_map_that_the_storage_holds_for_each_until_it_goes()
    {
        var storage = Game.Resolve<ARCAddressableStorage<WorldEffectsMap>>();
        var reference = WorldEffectsReference.WorldEffects.Asset;
        var server = Match.Server.Resolve<WorldEffectsProvider>();
        var client = Match.Client.Resolve<WorldEffectsProvider>();

        Assert.NotNull(server.EffectsMap);
        Assert.Same(server.EffectsMap, client.EffectsMap);
        // The map must have an entry for each value of the enum, so a new effect type without a
        // template fails here.
        Assert.Equal(Enum.GetValues<WorldEffectType>(), server.EffectsMap.Keys.Order());
        Assert.Equal(2, storage.CountOf(reference));

        // Disposing of the client's provider gives up one of the two holds; the server's keeps the
        // map in storage.
        Match.Do(client.Dispose);
        Assert.Equal(1, storage.CountOf(reference));
    }

    [Fact]
    public void An_effect_knows_its_kind_from_its_template_and_its_key_and_endpoint_once_it_is_created()
    {
        var provider = Match.Server.Resolve<WorldEffectsProvider>();
        // This is the template's own object, which was never spawned: its kind is already set,
        // while EffectType still reads -1.
        var resting = provider.GetPoolableInfo(WorldEffectType.Stun).SceneObject.RequireComponent<WorldEffect>();
        Assert.Equal((WorldEffectType.Stun, -1), (resting.WorldEffectType, resting.EffectType));

        Start(WorldEffectType.Stun, Road[1], lifetime: 0.5f, range: 1);

        var shown = Assert.Single(ClientEffects);
        var effect = Assert.Single(Match.Server.Resolve<WorldEffectsManager>().ObjectList);
        Assert.All(
            [effect, shown],
            created =>
                Assert.Equal(
                    (WorldEffectType.Stun, (int)WorldEffectType.Stun, created.ID),
                    (created.WorldEffectType, created.EffectType, created.NetworkObject.ID)
                )
        );
    }

    /// <summary>
    /// At 10 damage a second, 2.005 seconds give 20.05, so the last fraction of a second counts
    /// too. A lifetime of 0 still deals 10, the damage of one full second.
    /// </summary>
    [Theory]
    [InlineData(2.005f, 20.05f)]
    [InlineData(0, 10)]
    public void A_damage_field_deals_its_whole_damage_to_enemies_in_range_each_time_it_is_spawned(
        float lifetime,
        float damage
    )
    {
        var (ours, near, far) = (Place("tank", Us, 0), Place("tank", Them, 2), Place("tank", Them, 4));
        var finishes = Heard<FinishWorldEffectMessage>();

        // The second round shows that a repeated spawn deals the full amount again: the near tank
        // has lost 20.05 after the first round and 40.1 after the second.
        for (var round = 1; round <= 2; round++)
        {
            Start(WorldEffectType.Damage, Road[1], lifetime, range: 1.4f, damagePerSecond: 10);
            Match.RunUntil(() => ClientEffects.Count == 0);

            Assert.Equal(round * damage, Lost(near), tolerance: 0.01);
            // Our tank stands beside the centre just as the near one does, so its side spares it;
            // the far one is spared by its distance.
            Assert.Equal((0, 0, round), (Lost(ours), Lost(far), finishes.Count));
        }

        Match.AssertMirrorAgrees();
    }

    [Fact]
    public void A_stun_field_stops_enemy_units_and_builds_and_spares_its_own_side()
    {
        var (ours, theirs) = (Place("tank", Us, 0), Place("tank", Them, 2));
        // The tile goes to the enemy before the enemy plays a card on it, so that a build is under
        // way there when the field appears.
        Match.Give(Them, Road[1]);
        Match.Enemy.ForcePlay("tank", Road[1]);

        Start(WorldEffectType.Stun, Road[1], lifetime: 3, range: 1.4f);
        Match.RunFor(1);

        Assert.False(Part<UnitStun>(ours).Stunned);
        Assert.True(Part<UnitStun>(theirs).Stunned);
        Assert.True(Match.MirrorOf(Road[1]).IsStunned);
    }

    /// <summary>
    /// The steps are the range less one, and not below zero: ranges 0 and 1 destroy the centre
    /// alone, 2 adds its neighbours and 3 the tiles around those.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void A_destruction_range_counts_the_centre_as_its_first_step_and_spares_nobody(int range, int steps)
    {
        var centre = Road[Road.Count / 2];
        // The centre belongs to the side named in the cause of the damage, which shows that its
        // own tiles are not spared.
        Match.Give(Us, centre);

        Match.Do(() =>
            Match
                .Server.Resolve<ServerDamageSystem>()
                .DealDamageToTiles(centre.Id, range, TileDestructionCause.Player1Unit, default)
        );

        Assert.Equal(
            Match.Around(centre, steps).Append(centre).ToHashSet(),
            Match.Tiles.Where(tile => tile.IsDestroyed).ToHashSet()
        );
    }

    [Fact]
    public void A_spread_reaches_the_nearest_tile_first_and_passes_over_one_that_no_longer_qualifies()
    {
        var centre = Road[Road.Count / 2];
        // The order matters: the whole ring is made neutral first, then three tiles go to the
        // enemy, which leaves those three as the spread's targets.
        Match.Give(PlayerType.Neutral, Match.Around(centre));
        var (lost, kept) = (Road[Road.Count / 2 - 1], Road[Road.Count / 2 + 1]);
        Match.Give(Them, centre, lost, kept);

        Start(WorldEffectType.Cobalt, centre, lifetime: 3, range: 1);
        var children = Heard<SpawnWorldEffectMessage>();
        // The tile changes hands after the spread has begun, so it was a target at the start and
        // no longer qualifies when its turn comes.
        Match.Give(Us, lost);
        Match.RunUntil(() => ClientEffects.Count == 0);

        // The centre comes first, being nearest, and the kept tile follows; the lost one gets no
        // child.
        Assert.Equal([centre.PlacementPoint, kept.PlacementPoint], children.Select(child => child.Position));
        Assert.All(children, child => Assert.Equal(SpawnerId, child.SpawnerId));
        Assert.Equal((true, TileDestructionCause.Player1Unit), (kept.IsDestroyed, kept.DestructionCause));
    }

    // Three tiles over three seconds: one a second. The first, the centre, is turned down when its turn comes, which
    // costs no time, so the next follows in the next frame and the last a second after that.
    [Fact]
    public void A_spread_tile_turned_down_at_its_turn_costs_no_time()
    {
        var centre = Road[Road.Count / 2];
        Match.Give(PlayerType.Neutral, Match.Around(centre));
        Match.Give(Them, centre, Road[Road.Count / 2 - 1], Road[Road.Count / 2 + 1]);
        var clock = Match.Server.Resolve<IClock>();
        var start = clock.Time;

        Start(WorldEffectType.Cobalt, centre, lifetime: 3, range: 1);
        var spawned = SpawnTimes(clock);
        Match.Give(Us, centre);
        Match.RunUntil(() => ClientEffects.Count == 0);

        Assert.Equal(2, spawned.Count);
        // The first tile heard of comes about one second in. Had the refused centre used up its
        // turn, it would come at about two.
        Assert.InRange(spawned[0].Time - start, 1, 1 + 3 * HeadlessHost.FrameSeconds);
        Assert.Equal(1, spawned[1].Time - spawned[0].Time, 2 * HeadlessHost.FrameSeconds);
    }

    // However short the spread, it reaches at most one tile a frame, and ends in the frame of its last.
    [Fact]
    public void A_spread_reaches_at_most_one_tile_a_frame()
    {
        var centre = Road[Road.Count / 2];
        Match.Give(PlayerType.Neutral, Match.Around(centre));
        Match.Give(Them, centre, Road[Road.Count / 2 - 1], Road[Road.Count / 2 + 1]);
        var clock = Match.Server.Resolve<IClock>();

        // Split over three tiles, this lifetime makes all of them due within a single frame, so
        // only the limit per frame can hold them apart.
        Start(WorldEffectType.Cobalt, centre, lifetime: 0.001f, range: 1);
        var spawned = SpawnTimes(clock);
        Match.RunUntil(() => ClientEffects.Count == 0);

        Assert.Equal(3, spawned.Count);
        // Zip pairs each spawn with the one after it, so three spawns give two gaps of one frame.
        Assert.Equal([1, 1], spawned.Zip(spawned.Skip(1), (a, b) => b.Frame - a.Frame));
    }

    /// <summary>The server's frame and time at which the client hears of each tile that a spread reaches.</summary>
    private List<(long Frame, float Time)> SpawnTimes(IClock clock)
    {
        // Returned while still empty and filled as the match runs, so a caller must ask for it
        // before running the spread.
        List<(long, float)> spawned = [];
        Match.Client.Signals.Subscribe<SpawnWorldEffectMessage>(message =>
        {
            if (message.EffectType == (int)WorldEffectType.Doomtide)
                spawned.Add((clock.FrameCount, clock.Time));
        });
        return spawned;
    }

    [Theory]
    [InlineData(WorldEffectType.Cobalt)]
    [InlineData(WorldEffectType.Damage)]
    [InlineData(WorldEffectType.Stun)]
    public void An_effect_whose_spawner_is_gone_still_runs_its_course(WorldEffectType type)
    {
        // The board is withdrawn before Start writes to it, so the lifetime of 60 never reaches
        // the effect, which has to end within three seconds.
        Match.Server.Resolve<KeshBlackboardManager>().UnregisterBlackboard(_numbers);

        Start(type, Road[1], lifetime: 60, range: 1);

        Match.RunUntil(() => ClientEffects.Count == 0, timeoutSeconds: 3);
    }

    private static float Lost(Unit unit) => Part<UnitHealth>(unit).MaxHP - Part<UnitHealth>(unit).Hitpoints;

    private void Start(WorldEffectType type, Tile tile, float lifetime, float range, float damagePerSecond = 0)
    {
        // All three are overwritten at each call, so nothing carries over from an earlier effect,
        // and they must be in place before the spawn.
        _numbers.PutValue(EffectBBField.Lifetime, lifetime);
        _numbers.PutValue(EffectBBField.Range, range);
        _numbers.PutValue(EffectBBField.DamagePerSecond, damagePerSecond);
        Match.Do(() =>
            Match
                .Server.Resolve<ServerWorldEffectsSpawner>()
                .SpawnEffect(type, tile.PlacementPoint, Us, KeshBBCategory.Doomtide, SpawnerId)
        );
        // The effect must already have reached the client, and any earlier one must have gone,
        // before a test goes on.
        Assert.Single(ClientEffects);
    }
}
