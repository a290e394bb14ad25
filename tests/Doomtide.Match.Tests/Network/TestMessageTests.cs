/*
 * Runs small scenes in a HeadlessHost to check the test message components and the GameEnder.
 * Templates attach the components, the host steps or runs game time, and the assertions look at
 * what came out as signals or logged errors. Loopback stands in for the network: a message sent by
 * a component is fired straight onto the signal bus, where subscribers and the receiver can hear
 * it. Components must be injected or initialised before the scene starts them, and one test leaves
 * that out to see the error.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Diagnostics;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Clocks;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Tests.Network;

public sealed class TestMessageTests
{
    [Fact]
    public void ATestSceneSendsItsNetworkTimeOnceItStartsAndItsReceiverHearsIt()
    {
        using var host = new HeadlessHost(bind =>
        {
            bind.Signal<ClientTestMessage>();
            bind.Service<Loopback>().As<INetworkMessageSender>();
            bind.Service<OfflineTimeManager>().As<ITimeManager>();
        });
        var time = host.Resolve<ITimeManager>();
        var (sender, receiver) = (new SendTestMessage(), new ReceiveTestMessage());
        // Injection comes before Instantiate, since the template only attaches these ready-made
        // objects.
        host.Game.Project.Inject(sender);
        host.Game.Project.Inject(receiver);
        host.RunFor(2);
        // Lower bound for the time the message may carry; the clock is read again after the steps
        // for the upper bound.
        var startedAfter = time.NetworkTime;

        host.Do(() =>
            host.Game.Project.Instantiate(
                new Template(
                    "Test",
                    root =>
                    {
                        root.Attach(receiver);
                        root.Child("Sender").Attach(sender);
                    }
                )
            )
        );
        host.Step(3);

        Assert.InRange(int.Parse(receiver.Last!.Content), startedAfter, time.NetworkTime);
        Assert.Equal(1, host.Resolve<Loopback>().Sent);
    }

    [Fact]
    public void AnUninitialisedTestComponentSaysSoWhenItStarts()
    {
        // FailOnException is off so that the expected error can be read from host.Errors.
        using var host = new HeadlessHost(_ => { }) { FailOnException = false };

        host.Do(() => host.Game.Project.Instantiate(new Template("Test", root => root.Attach(new SendTestMessage()))));
        host.Step();

        Assert.Contains("SendTestMessage started before it was initialised.", Assert.Single(host.Errors));
    }

    [Fact]
    public void AGameEnderEndsTheMatchForTheFirstPlayerOnceItsSecondsOfGameTimeHavePassed()
    {
        using var host = new HeadlessHost(bind =>
        {
            bind.Signal<MatchEndMessage>();
            bind.Service<Loopback>().As<INetworkMessageSender>();
        });
        List<MatchEndMessage> ends = [];
        host.Game.Project.Signals.Subscribe<MatchEndMessage>(ends.Add);

        host.Do(() =>
            host.Game.Project.Instantiate(
                new Template(
                    "Test",
                    root =>
                    {
                        var ender = root.Attach(new GameEnder(root.Get<IClock>()) { WaitTime = 2 });
                        ender.Init(root.Get<INetworkMessageSender>());
                    }
                )
            )
        );
        // 1.9 seconds stays just short of the WaitTime of 2; the next 0.2 makes 2.1 and crosses
        // it.
        host.RunFor(1.9f);
        Assert.Empty(ends);

        host.RunFor(0.2f);
        var end = Assert.Single(ends);
        Assert.Equal(((int)PlayerType.Player1, MatchOverReason.None), (end.WinnerId, end.MatchOverReason));
        // A GameEnder whose WaitTime is left unset waits 20.
        Assert.Equal(20, new GameEnder(host.Resolve<IClock>()).WaitTime);
    }

    private sealed class Loopback(SignalBus signals) : INetworkMessageSender
    {
        public int Sent { get; private set; }

        /// <summary>
        /// Counts the message, then fires it at once, so no flush is needed for it to arrive.
        /// </summary>
        public void SendMessage(object message)
        {
            Sent++;
            signals.Fire(message);
        }

        public void FlushBuffer() { }

        public void FlushBuffer(IReadOnlyList<string> receiversIds) { }

        public void SetActive(bool isActive) { }
    }
}
