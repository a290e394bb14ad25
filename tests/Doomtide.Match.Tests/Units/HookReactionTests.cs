using Corvane.Engine.Scenes;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Hooks;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Hooks;
using Doomtide.Match.WorldEffects;
using static Doomtide.Match.Units.Hooks.UnitDestroyEvent;

namespace Doomtide.Match.Tests.Units;

public sealed class HookReactionTests : Skirmish
{
    /// <summary>
    /// Filled by the recorders in the order they run. xUnit creates a new instance of the class for
    /// each test case, so it starts empty.
    /// </summary>
    private readonly List<int> _heard = [];

    [Theory]
    [InlineData(UnitDestroyCause.ZeroHP, new[] { 1, 2, 3 })]
    [InlineData(UnitDestroyCause.LifetimeEnded, new[] { 2, 3 })]
    public void AnEndRunsItsCausesReactionAndThenEveryAnyOne(UnitDestroyCause cause, int[] heard)
    {
        var tank = Place("tank", Us, 0);
        // Listed as 2, 1, 3 on purpose: hearing 1, 2, 3 proves that the reaction to the exact
        // cause goes first. An entry marked as any runs whatever cause it names, so LifetimeEnded,
        // which no entry names, still gives 2 and 3.
        var hook = new UnitDestroyEvent
        {
            OnUnitDeath =
            [
                Reaction(true, UnitDestroyCause.ZeroHP, 2),
                Reaction(false, UnitDestroyCause.ZeroHP, 1),
                Reaction(true, UnitDestroyCause.Overbuild, 3),
            ],
        };
        Match.Do(() => Listen(tank.SceneObject, hook));

        Match.Do(() => tank.Terminate(cause));

        Assert.Equal(heard, _heard);
    }

    [Fact]
    public void EachHookRunsItsTargetsAndThenItsFurtherReactionsAtItsMoment()
    {
        List<string> trace = [];
        // Targets leaves the bare moment in the trace, and Then leaves the same word with "then"
        // behind it, which is what the final check pairs up.
        KeshEvent Targets(string moment) => new(new Named(trace, moment));
        Action Then(string moment) => () => trace.Add($"{moment} then");
        var (gun, tank) = (Place("sentry_gun", Us, 1), Place("tank", Them, 2));
        Match.Do(() =>
        {
            Listen(
                gun.SceneObject,
                new DefenseEvent
                {
                    OnDefenseSubscription = Targets("shot"),
                    OnDefenseShoot = new(_ => Then("shot")()),
                    OnHitSubscription = Targets("hit"),
                    OnDefenseHit = new(_ => Then("hit")()),
                }
            );
            Listen(
                tank.SceneObject,
                new UnitStunEvent
                {
                    OnUnitStunnedSubscription = Targets("stunned"),
                    OnUnitStunned = Then("stunned"),
                    OnUnitUnstunnedSubscription = Targets("recovered"),
                    OnUnitUnstunned = Then("recovered"),
                }
            );
            Listen(
                tank.SceneObject,
                new UnitActivateEvent { OnUnitActivatedSubscription = Targets("used"), OnUnitActivated = Then("used") }
            );
        });

        // One stun and one use set off five of the six moments: the tank is stunned, used and
        // recovers, and the gun beside it shoots and hits.
        Stun(tank, 1);
        Match.Use(tank, Road[4]);
        Match.RunUntil(() => trace.Contains("recovered") && trace.Contains("hit"));
        Match.Do(() =>
        {
            var blackboards = Match.Server.Resolve<KeshBlackboardManager>();
            var numbers = new KeshBlackboard();
            numbers.PutValue(EffectBBField.Lifetime, 0.5f);
            // Registered before the spawn under the same category and number, 1000, that the
            // effect is spawned with, so the effect can find its lifetime of half a second.
            blackboards.RegisterBlackboard(numbers, KeshBBCategory.Doomtide, 1000);
            var spawned = Match
                .Server.Resolve<ServerWorldEffectsSpawner>()
                .SpawnEffect(WorldEffectType.Damage, Road[3].PlacementPoint, Us, KeshBBCategory.Doomtide, 1000);
            Listen(
                spawned.SceneObject,
                new WorldEffectEndEvent
                {
                    OnWorldEffectEndSubscription = Targets("over"),
                    OnWorldEffectEnd = Then("over"),
                }
            );
        });
        Match.RunUntil(() => trace.Contains("over"));

        // The entry right after a moment's first appearance must be its "then", for instance
        // "shot" followed by "shot then".
        Assert.All(
            ["stunned", "used", "shot", "hit", "recovered", "over"],
            moment => Assert.Equal($"{moment} then", trace[trace.IndexOf(moment) + 1])
        );
        Assert.Single(trace, "over");
    }

    [Fact]
    public void TwoReactionsToOneCauseAreRefusedWhenTheHookWakes()
    {
        var tank = Place("tank", Us, 0);
        var hook = new UnitDestroyEvent
        {
            OnUnitDeath = [Reaction(false, UnitDestroyCause.ZeroHP, 1), Reaction(false, UnitDestroyCause.ZeroHP, 2)],
        };

        // Adding the hook is enough to bring the refusal, with no master and no death. The text is
        // sought in the whole of ToString, which includes inner exceptions, so a wrapped error
        // passes too.
        var error = Assert.ThrowsAny<Exception>(() => Match.Do(() => tank.SceneObject.AddComponent(hook)));

        Assert.Contains("reacts to the cause ZeroHP twice", error.ToString());
    }

    [Fact]
    public void ATileHookReactsOnlyToTheStatesThatItHasAnEntryFor()
    {
        var tank = Place("tank", Us, 0);
        var watched = Road[3];
        var hook = new TileStateChangedEvent
        {
            OnTileStateChanged = [new(TileStateType.Destroyed, new(new KeshEvent(new Recorder(_heard), 1)))],
        };
        Match.Do(() =>
        {
            // Gives the tank's object a tile to report, the client's copy of the watched one; it
            // is added ahead of the hook.
            tank.SceneObject.AddComponent(new TileSource(Match.MirrorOf(watched)));
            Listen(tank.SceneObject, hook);
        });

        Match.Give(Us, watched);
        Match.RunFor(1);
        Assert.Empty(_heard);

        Match.Do(() => watched.Destroy(TileDestructionCause.Doomtide, default));
        Match.RunFor(1);
        Assert.Equal([1], _heard);
    }

    /// <summary>Adds a hook with a master of its own, as a template would list it.</summary>
    private static void Listen(SceneObject target, GameEvent hook)
    {
        target.AddComponent(hook);
        target.AddComponent(new GameEventMasterCurrentContext { GameEvents = [hook] });
    }

    /// <summary>
    /// The value is what lands in the list when this reaction runs, so it serves as the reaction's
    /// name in the expected order.
    /// </summary>
    private CauseEvent Reaction(bool any, UnitDestroyCause cause, int value) =>
        new(any, cause, new(new KeshEvent(new Recorder(_heard), value)));

    private sealed class TileSource(ClientTile tile) : Component, IClientTileSource
    {
        public ClientTile Tile => tile;
    }

    private sealed class Named(List<string> trace, string name) : IEventTarget
    {
        public void Execute(int[] value) => trace.Add(name);
    }

    private sealed class Recorder(List<int> heard) : IEventTarget
    {
        public void Execute(int[] value) => heard.AddRange(value);
    }
}
