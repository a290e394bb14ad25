/*
 * Runs several games and one relay in step for the online tests. RunUntil is the centre: it steps
 * each running game by a frame, flushes the relay clients at intervals, and stops when its
 * condition holds; the other waits are built on it. Launch adds a game to the running list, while
 * Freeze and Kill take one off, after which it is neither stepped nor counted by Reach. The relay
 * must start before the games, because Launch hands them its address.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Framework.Links;
using Corvane.Relay.Client;
using Corvane.Relay.Server;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Match.Network.Relay;
using Doomtide.Match.Network.Status;
using Doomtide.Screens.MatchSetup;

namespace Doomtide.Journeys.Tests.Online;

/// <summary>Two whole games and a real relay. Game time waits for the network, so a slow machine changes nothing.</summary>
internal sealed class OnlineTable : IDisposable
{
    /// <summary>
    /// At 60 frames to a second this is a flush three times per second of game time.
    /// </summary>
    private const int FramesPerFlush = 20;
    /// <summary>
    /// 54,000 frames, or 15 minutes of game time, before a wait counts as failed.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 15;

    private readonly List<TestGame> _running = [];
    /// <summary>
    /// Holds the latest ending for each game; a second match overwrites the first. Reading it
    /// before a game has ended a match throws.
    /// </summary>
    private readonly Dictionary<TestGame, OnGameEndedSignal> _endings = [];
    /// <summary>
    /// Null once the relay has been killed. RoomCount is then 0, and a game launched later gets no
    /// address.
    /// </summary>
    private RelayServer? _relay;

    /// <param name="limits">Without them, the relay allows any burst.</param>
    public OnlineTable(RelayLimits? limits = null)
    {
        // Started on the thread pool, so that blocking on the result cannot deadlock with the
        // caller's synchronisation context.
        _relay = Task.Run(() =>
            RelayServer.StartOnLoopbackAsync(limits ?? new RelayLimits { BurstSeconds = 1000 })
        ).Result;
        (First, Second) = (Launch(seed: 1), Launch(seed: 2));
    }

    public TestGame First { get; }
    public TestGame Second { get; }

    public int RoomCount => _relay?.RoomCount ?? 0;

    public OnGameEndedSignal EndingOf(TestGame game) => _endings[game];

    /// <summary>Starts a ladder search, and runs until it has a room.</summary>
    public void Search(TestGame game)
    {
        game.Screens.ForceTransitionToState(UIStateID.MatchMaking, new MatchmakeCommand(MatchmakeType.Ladder));
        var client = game.Resolve<RelayClient>();
        // Returns as soon as there is a room, whether the game made it or joined it, so a second
        // search may already find the first one's room.
        RunUntil(() => client.CurrentRoom is not null);
    }

    public void Reach(UIStateID screen) =>
        RunUntil(() => _running.All(game => game.Screens.CurrentState == screen && game.Screens.IsSettled));

    /// <summary>Gives up in one game, and checks that both see it so.</summary>
    public void GiveUp(TestGame loser)
    {
        loser.Ui.Click("ui.battle.giveup");
        RunFor(1);
        loser.Ui.Click("confirm giving up");
        Reach(UIStateID.GameOver);
        Assert.All(_running, game => Assert.Equal(game != loser, EndingOf(game).IsWin));
        Assert.All(_running, game => Assert.Equal(MatchOverReason.GiveUp, EndingOf(game).MatchOverReason));
    }

    /// <summary>Clicks through whatever follows a match.</summary>
    public void ReturnHome()
    {
        foreach (var game in _running)
        {
            // Counts the clicks per game. If ten have not led home, the test fails with the name
            // of the screen where the game is stuck.
            for (var clicks = 0; game.Screens.CurrentState != UIStateID.Home; clicks++)
            {
                Assert.True(clicks < 10, $"{game.Screens.CurrentState} does not lead home.");
                game.RunFor(4);
                game.Ui.Click(game.Ui.Shows("continue") ? "continue" : "ui.general.continue");
                game.RunUntil(() => game.Screens.IsSettled);
            }
        }
        RunFor(1);
    }

    public void RunFor(float seconds)
    {
        // The count is a float and part frames round up: 0.25 seconds give 15 steps, 0.01 seconds
        // give one, and zero gives none.
        var frames = seconds * 60;
        RunUntil(() => frames-- <= 0);
    }

    public void RunUntil(Func<bool> condition)
    {
        // The condition is tested before the first step, so one that already holds costs no frame.
        for (var frame = 0; !condition(); frame++)
        {
            if (frame == MaxFrames)
                Assert.Fail(
                    string.Join('\n', _running.SelectMany(game => game.Errors.Append($"{game.Screens.CurrentState}")))
                );

            _running.ForEach(game => game.Step());
            // Blocks until the flushes are done, which is what holds game time back for the
            // network. Frame 0 counts too, so even a short wait flushes once.
            if (frame % FramesPerFlush == 0)
                _running.ForEach(game => game.Resolve<RelayClient>().FlushAsync().Wait());
        }
    }

    /// <summary>Stops running a game, which stays in its room and says nothing more.</summary>
    public void Freeze(TestGame game) => _running.Remove(game);

    public void Kill(TestGame game)
    {
        // Taken off the list before disposal, so that no later step touches a disposed game.
        _running.Remove(game);
        game.Dispose();
    }

    public void KillRelay()
    {
        Task.Run(() => _relay?.DisposeAsync().AsTask()).Wait();
        _relay = null;
    }

    public void Dispose()
    {
        // Works on a copy, because Kill changes the list that is being walked. The games go before
        // the relay that they are connected to.
        _running.ToList().ForEach(Kill);
        if (_relay is not null)
            KillRelay();
    }

    /// <summary>Starts a game, which rests at home unless a link on its command line leads elsewhere.</summary>
    public TestGame Launch(long seed, string? link = null)
    {
        var online = new Installer(bind =>
        {
            bind.Instance(new RelaySettings(_relay is null ? [] : [_relay.LocalAddress]));
            bind.Service<BlockingProbe>();
        });
        GameDefinition Online(GameDefinition plain) => plain.With(SceneNames.Menus, online);
        // A launch with a link starts as a returning player and is not brought to a set screen, so
        // that the link decides where it leads.
        var game = link is null
            ? TestGame.Launch(new TestGameOptions { Seed = seed, Alter = Online })
            : TestGame.LaunchAsIs(
                new TestGameOptions
                {
                    Seed = seed,
                    Alter = plain => Online(plain.ForReturningPlayer()),
                    Link = link,
                }
            );
        game.Menus.Signals.Subscribe<OnGameEndedSignal>(ending => _endings[game] = ending);
        _running.Add(game);
        return game;
    }

    private sealed class BlockingProbe(NetworkHelpers probe) : IReachabilityProbe
    {
        /// <summary>
        /// Blocks until the real probe has answered, so the caller gets a finished task and no
        /// frames pass in the meantime.
        /// </summary>
        public Task<bool> ConnectedToNetworkAsync(CancellationToken cancellation) =>
            Task.FromResult(Task.Run(() => probe.ConnectedToNetworkAsync(cancellation)).Result);
    }
}
