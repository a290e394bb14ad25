using Corvane.Engine.Contexts;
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
    private const int FramesPerFlush = 20;
    private const int MaxFrames = 60 * 60 * 15;

    private readonly List<TestGame> _running = [];
    private readonly Dictionary<TestGame, OnGameEndedSignal> _endings = [];
    private RelayServer? _relay = Task.Run(() =>
        RelayServer.StartOnLoopbackAsync(new RelayLimits { BurstSeconds = 1000 })
    ).Result;

    public OnlineTable() => (First, Second) = (Launch(seed: 1), Launch(seed: 2));

    public TestGame First { get; }
    public TestGame Second { get; }

    public OnGameEndedSignal EndingOf(TestGame game) => _endings[game];

    /// <summary>Starts a ladder search, and runs until it has a room.</summary>
    public void Search(TestGame game)
    {
        game.Screens.ForceTransitionToState(UIStateID.MatchMaking, new MatchmakeCommand(MatchmakeType.Ladder));
        var client = game.Resolve<RelayClient>();
        RunUntil(() => client.CurrentRoom is not null);
    }

    public void Reach(UIStateID screen) =>
        RunUntil(() => _running.All(game => game.Screens.CurrentState == screen && game.Screens.IsSettled));

    public void RunUntil(Func<bool> condition)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame == MaxFrames)
                Assert.Fail(
                    string.Join('\n', _running.SelectMany(game => game.Errors.Append($"{game.Screens.CurrentState}")))
                );

            _running.ForEach(game => game.Step());
            if (frame % FramesPerFlush == 0)
                _running.ForEach(game => game.Resolve<RelayClient>().FlushAsync().Wait());
        }
    }

    public void Kill(TestGame game)
    {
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
        _running.ToList().ForEach(Kill);
        if (_relay is not null)
            KillRelay();
    }

    private TestGame Launch(long seed)
    {
        var online = new Installer(bind =>
        {
            bind.Instance(new RelaySettings(_relay is null ? [] : [_relay.LocalAddress]));
            bind.Service<BlockingProbe>();
        });
        var game = TestGame.Launch(
            new TestGameOptions { Seed = seed, Alter = plain => plain.With(SceneNames.Menus, online) }
        );
        game.Menus.Signals.Subscribe<OnGameEndedSignal>(ending => _endings[game] = ending);
        _running.Add(game);
        return game;
    }

    private sealed class BlockingProbe(NetworkHelpers probe) : IReachabilityProbe
    {
        public Task<bool> ConnectedToNetworkAsync(CancellationToken cancellation) =>
            Task.FromResult(Task.Run(() => probe.ConnectedToNetworkAsync(cancellation)).Result);
    }
}
