using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Hooks;
using static Doomtide.Match.Units.Hooks.UnitDestroyEvent;

namespace Doomtide.Match.Tests.Units;

public sealed class HookReactionTests : Skirmish
{
    private readonly List<int> _heard = [];

    [Theory]
    [InlineData(UnitDestroyCause.ZeroHP, new[] { 1, 2, 3 })]
    [InlineData(UnitDestroyCause.LifetimeEnded, new[] { 2, 3 })]
    public void AnEndRunsItsCausesReactionAndThenEveryAnyOne(UnitDestroyCause cause, int[] heard)
    {
        var tank = Place("tank", Us, 0);
        var hook = new UnitDestroyEvent
        {
            OnUnitDeath =
            [
                Reaction(true, UnitDestroyCause.ZeroHP, 2),
                Reaction(false, UnitDestroyCause.ZeroHP, 1),
                Reaction(true, UnitDestroyCause.Overbuild, 3),
            ],
        };
        Match.Do(() => tank.SceneObject.AddComponent(hook));

        Match.Do(() => tank.Terminate(cause));

        Assert.Equal(heard, _heard);
    }

    [Fact]
    public void TwoReactionsToOneCauseAreRefusedWhenTheHookWakes()
    {
        var tank = Place("tank", Us, 0);
        var hook = new UnitDestroyEvent
        {
            OnUnitDeath = [Reaction(false, UnitDestroyCause.ZeroHP, 1), Reaction(false, UnitDestroyCause.ZeroHP, 2)],
        };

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
            tank.SceneObject.AddComponent(new TileSource(Match.MirrorOf(watched)));
            tank.SceneObject.AddComponent(hook);
        });

        Match.Give(Us, watched);
        Match.RunFor(1);
        Assert.Empty(_heard);

        Match.Do(() => watched.Destroy(TileDestructionCause.Doomtide, default));
        Match.RunFor(1);
        Assert.Equal([1], _heard);
    }

    private CauseEvent Reaction(bool any, UnitDestroyCause cause, int value) =>
        new(any, cause, new(new KeshEvent(new Recorder(_heard), value)));

    private sealed class TileSource(ClientTile tile) : Component, IClientTileSource
    {
        public ClientTile Tile => tile;
    }

    private sealed class Recorder(List<int> heard) : IEventTarget
    {
        public void Execute(int[] value) => heard.AddRange(value);
    }
}
