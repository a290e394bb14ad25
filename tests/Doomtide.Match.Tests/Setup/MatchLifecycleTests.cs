/*
 * Plays whole matches in a game without views and checks what they do and what they leave behind.
 * The main test plays two matches to the same ending through PlayAndLeave, which brings the ending
 * about, leaves, and returns weak references to the parts of the match; after a collection none of
 * them may still have a target. The other tests cover a card that cannot be paid for yet and the
 * report of differences between server and client. The test class owns one game, which xUnit
 * creates anew for each test case and disposes after it.
 */
using System.Runtime.CompilerServices;
using Doomtide.Core.Application;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Diagnostics;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Uranium;
using Doomtide.Match.Units;

namespace Doomtide.Match.Tests.Setup;

public sealed class MatchLifecycleTests : IDisposable
{
    private readonly TestGame _game = TestGame.LaunchWithoutViews();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(MatchOverReason.GiveUp)]
    [InlineData(MatchOverReason.LastTileConquered)]
    [InlineData(MatchOverReason.LastTileDestroyed)]
    [InlineData(MatchOverReason.TimeOver)]
    public void AMatchPlayedToItsEndLeavesNothingBehindForTheNext(MatchOverReason ending)
    {
        var subscriptions = _game.Menus.Signals.SubscriptionCount;

        // The second match runs in the same game, so it also meets whatever the first one left.
        // Both calls finish before anything is checked.
        var remains = new[] { PlayAndLeave(ending), PlayAndLeave(ending) }.SelectMany(match => match).ToList();

        Assert.Equal([SceneNames.Menus], _game.Host.Game.Scenes.Loaded.Select(scene => scene.Name));
        Assert.Equal(subscriptions, _game.Menus.Signals.SubscriptionCount);
        Assert.Empty(_game.Errors);

        // Whatever a match left subscribed to a loop, a timer or a signal is kept alive by it.
        _game.RunFor(1);
        GC.Collect();
        Assert.Empty(remains.Select(reference => reference.Target).OfType<object>());
    }

    [Fact]
    public void ACardIsRefusedUntilItCanBePaidFor()
    {
        var match = _game.StartMatch(hand: ["settler"], uranium: 0);
        var land = match.OwnLand;

        match.Play("settler", land);
        Assert.Equal(CardPlayStatus.NotEnoughUranium, match.LastRefusal);

        // Nothing is given to the player here: the stock has to grow from 0 by itself, and 1 is
        // enough for the settler.
        match.RunUntil(() => match.Player.Uranium >= 1);
        match.Play("settler", land);
        match.RunUntil(() => match.MirrorOf(land).HasUnit);
        match.AssertMirrorAgrees();
    }

    [Fact]
    public void TheMirrorComparisonNamesWhatTheClientHasWrong()
    {
        var match = _game.StartMatch();
        var tank = match.Spawn("tank", match.EnemyLand);

        // Two differences are made, each on one side only: the hitpoints in the client's copy of
        // the tank, the uranium in the enemy's own context.
        match.Do(() => match.MirrorOf(tank).GetUnitComponent<UnitHealth>()?.SetHitpoints(0.5f));
        match.Enemy.Context.Resolve<UraniumSystem>().StoredUranium = 0;

        // Collection demands exactly two lines in this order, so a false mismatch fails the test
        // just as a missed one does.
        Assert.Collection(
            new MirrorComparison(match.Server, match.Client).FindMismatches(),
            line => Assert.StartsWith($"Unit {tank.ID}", line),
            line => Assert.StartsWith("Player2's uranium", line)
        );
    }

    /// <summary>
    /// Kept out of line so that its locals, which hold the match strongly, are gone from the stack
    /// when the caller collects. Inlined, they could keep the parts alive and make the test report
    /// a leak.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<WeakReference> PlayAndLeave(MatchOverReason ending)
    {
        var match = _game.StartMatch();
        var settler = match.Build("settler", match.OwnLand);
        var claim = match.NeutralLand;
        match.Use(settler, claim);
        match.RunUntil(() => claim.Owner == PlayerType.Player1);
        match.AssertMirrorAgrees();
        // Taken while the match is running, because most of its scenes are gone from the loaded
        // list once it has ended. The enemy's context is not found among the scenes and is added
        // by hand.
        var contexts = _game.Host.Game.Scenes.Loaded.Except([_game.Menus]).Append(match.Enemy.Context).ToList();

        BringAbout(match, ending);
        // TimeOver is only prepared by a lead, so the match has to run out its time within this
        // limit.
        match.RunUntil(() => match.Ending is not null, timeoutSeconds: 500);
        _game.Step();

        Assert.Equal((true, ending), (match.Ending?.IsWin, match.Ending?.MatchOverReason));
        Assert.Equal(MatchState.GameConcluded, match.Phase);
        Assert.Equal([SceneNames.Menus, SceneNames.Client], _game.Host.Game.Scenes.Loaded.Select(scene => scene.Name));

        match.Leave();
        // The spread fills the list here, so no lazy query carries the contexts out of the method.
        return
        [
            .. contexts
                .SelectMany(context => context.Services.Append(context.Signals))
                .Append(settler)
                .Select(part => new WeakReference(part)),
        ];
    }

    private static void BringAbout(MatchDriver match, MatchOverReason ending)
    {
        switch (ending)
        {
            case MatchOverReason.GiveUp:
                match.Enemy.GiveUp();
                break;
            case MatchOverReason.LastTileConquered:
                SendAtLastTile(match, "tank");
                break;
            case MatchOverReason.LastTileDestroyed:
                SendAtLastTile(match, "rocket");
                break;
            case MatchOverReason.TimeOver:
                // The tide takes the middle, so a lead that is to last must lie elsewhere.
                match.Give(PlayerType.Player1, match.Around(match.Enemy.Capital));
                break;
        }
    }

    private static void SendAtLastTile(MatchDriver match, string cardId)
    {
        var last = match.EnemyLand;
        // The other tiles change hands first: this leaves the enemy a single tile, and it makes
        // them candidates for the launch site below, which must be land owned by Player1.
        match.Give(PlayerType.Player1, match.Enemy.Tiles.Except([last]));
        match.SkipTo(MatchState.NuclearWar);
        match.Use(
            match.Build(
                cardId,
                match.Nearest(last, tile => tile is { Owner: PlayerType.Player1, TypeOfTile: TileType.Land })
            ),
            last
        );
    }
}
