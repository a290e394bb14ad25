/*
 * Checks match analytics and ping statistics. The two match tests launch a game without views,
 * bind the services under test into its Menus scene, and fire match signals there through the
 * host. One reads what a recording sender received, the other reads the collector's own counters.
 * Game time advances only as the test runs it, so play times can be predicted. The ping test needs
 * no game and builds its subject directly.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Application;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Match.Network.Status;
using Doomtide.Match.Setup;
using Doomtide.Progress.Analytics;

namespace Doomtide.Progress.Tests.Analytics;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Login and match start are expected in all three cases; the four ending events need both a
    /// human opponent and an ending by giving up.
    /// </summary>
    [Theory]
    [InlineData(true, MatchOverReason.GiveUp, true)]
    [InlineData(true, MatchOverReason.Disconnected, false)]
    [InlineData(false, MatchOverReason.GiveUp, false)]
    public void OnlyAMatchFoughtOutBetweenPeopleIsReported(bool isHuman, MatchOverReason reason, bool isReported)
    {
        var sender = new Sender();
        var analytics = new Installer(bind =>
        {
            bind.Instance(sender);
            bind.Service<StatisticsCollector>();
            bind.Service<AnalyticsReporter>();
        });
        using var game = TestGame.LaunchWithoutViews(new() { Alter = game => game.With(SceneNames.Menus, analytics) });

        Fire(new ClientHandshakeFinished(new("me", true), new("them", isHuman)));
        Fire(new OnGameStartedSignal());
        game.RunFor(2);
        // The local player lost, so the winning deck is the opponent's: it must come back as
        // EnemyDeck, its cards joined to "tank|settler".
        Fire(new OnGameEndedSignal(IsWin: false, reason) { WinDeck = ["tank", "settler"] });

        string[] endings = ["MatchEnded", "MatchEndedMeta", "MatchEndedMatchup", "MatchEndedPlaytime"];
        // The keys keep the order of sending, so this checks the sequence of events as well as
        // their names.
        Assert.Equal(["UserLoggedIn", "MatchStarted", .. isReported ? endings : []], sender.Events.Keys);
        if (!isReported)
            return;
        Assert.Equal("tank|settler", sender.Events["MatchEndedMatchup"]["EnemyDeck"]);
        Assert.Equal(2, (float)sender.Events["MatchEndedPlaytime"]["PlayTime"], 0.05);

        // Once disposed, the reporter hears nothing more.
        game.Host.Do(game.Menus.Resolve<AnalyticsReporter>().Dispose);
        // Clearing leaves the sender empty, so even one event after the disposal would fail the
        // assertion below.
        sender.Events.Clear();
        Fire(new OnGameStartedSignal());
        Assert.Empty(sender.Events);

        void Fire<T>(T signal)
            where T : notnull => game.Host.Do(() => game.Menus.Signals.Fire(signal));
    }

    [Fact]
    public void TheCollectorCountsAndTimesMatchesUntilItIsDisposed()
    {
        var analytics = new Installer(bind => bind.Service<StatisticsCollector>());
        using var game = TestGame.LaunchWithoutViews(new() { Alter = game => game.With(SceneNames.Menus, analytics) });
        var collector = game.Menus.Resolve<StatisticsCollector>();

        game.Host.Do(() => game.Menus.Signals.Fire(new OnGameStartedSignal()));
        game.RunFor(1);
        game.Host.Do(() => game.Menus.Signals.Fire(new OnGameEndedSignal(IsWin: true, MatchOverReason.GiveUp)));
        game.RunFor(1);
        // Two seconds have run but one fell after the ending, so a time near 1 shows that the
        // clock stopped with the match.
        Assert.Equal((1, 1f), (collector.BattlesPlayed, collector.MatchPlayTime), new MatchComparer());

        collector.Dispose();
        game.Host.Do(() => game.Menus.Signals.Fire(new OnGameStartedSignal()));
        Assert.Equal(1, collector.BattlesPlayed);
    }

    private sealed class MatchComparer : IEqualityComparer<(int, float)>
    {
        /// <summary>
        /// The count must match exactly, while the time may be off by less than 0.05 seconds.
        /// </summary>
        public bool Equals((int, float) x, (int, float) y) => x.Item1 == y.Item1 && Math.Abs(x.Item2 - y.Item2) < 0.05f;

        public int GetHashCode((int, float) value) => value.Item1;
    }

    /// <summary>
    /// The widths are passed as 100, 50, 200 but expected to apply in ascending order, giving
    /// bounds at 50, 150 and 350. A ping of 50 still belongs to the first bucket, 51 to the second,
    /// and 400 lies past the last bound, so both ends are 350. With a single sample, the median is
    /// that sample's bucket.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 50)]
    [InlineData(51, 50, 150)]
    [InlineData(400, 350, 350)]
    public void PingsFallIntoBucketsOfGrowingWidth(int ping, int from, int to)
    {
        var statistics = new PingStatistics(
            new Network(ping),
            new PingStatistics.PingStatisticsSettings([100, 50, 200])
        );

        statistics.EmitPingSample();

        Assert.Equal((from, to), statistics.CalculateMedian());
    }

    private sealed record Network(int Ping) : INetworkStatusProvider
    {
        public INetworkStatus? Provider { get; set; }
    }

    private sealed class Sender : IAnalyticsSender
    {
        public OrderedDictionary<string, Dictionary<string, object>> Events { get; } = [];

        /// <summary>
        /// Add throws on a name already present, so each event can be recorded once between clears;
        /// missing parameters become an empty dictionary.
        /// </summary>
        public void SendEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) =>
            Events.Add(name, parameters?.ToDictionary() ?? []);
    }
}
