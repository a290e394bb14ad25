/*
 * Exercises the message layer below a match without a connected game: packer, queue, senders,
 * receivers and relay clock, each built by hand over one headless host. A message is added to the
 * packer's buffer for a direction, packed into a bundle and given either to the queue, which
 * passes it to a listener or lets it wait, or to a sender's transmit step. The packer is shared by
 * whatever a test builds, so a message left in its buffer reaches the next bundle packed for that
 * direction. Small recording doubles at the end show what came out, and the host's logs show what
 * was refused.
 */
using Corvane.Engine.Hosting;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Corvane.Relay.Client;
using Doomtide.Core.Players;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Bundles;
using Doomtide.Match.Network.Clocks;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Online;
using Doomtide.Match.Network.Protocol;
using Doomtide.Match.Network.Relay;

namespace Doomtide.Match.Tests.Network;

public sealed class MessageLayerTests : IDisposable
{
    private readonly HeadlessHost _host = new(_ => { });
    private readonly JsonNetworkPacker _packer = new();
    private readonly RelayClient _relay = new();
    private readonly KeshCoroutineDispatcher _routines;

    public MessageLayerTests() => _routines = new(_host.Game.Frames, _host.Game.Clock, _host.Game.Log);

    public void Dispose()
    {
        // The dispatcher runs on the host's frames, clock and log, so it goes before the host that
        // owns them.
        _routines.Dispose();
        _relay.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void AListenerForADirectionThatDoesNotExistIsRefusedAndTheOthersStillHear()
    {
        var queue = new OnlineMessageReceiverQueue(_packer);
        var heard = new Heard();
        queue.AddQueueListener(MessageDirection.ServerToClient, heard);

        // Two directions exist, so the value 2 is the first one out of range. The refusal must end
        // up in the host's errors and leave the listener registered above in place.
        _host.Do(() => queue.AddQueueListener((MessageDirection)2, new Heard()));
        _packer.AddToBuffer(MessageDirection.ServerToClient, new MatchStartingSoonMessage());
        queue.MessageReceived(_packer.PackBuffer(MessageDirection.ServerToClient), "1");

        Assert.StartsWith(
            "you are trying to get a message with incorrect code!\nCode: 2, Max Message: 2",
            Assert.Single(_host.Errors)
        );
        Assert.IsType<MatchStartingSoonMessage>(Assert.Single(heard.Messages));
    }

    [Fact]
    public void AFlushToAnAddressThatIsNoActorNumberFailsAndKeepsItsMessages()
    {
        var sender = new RelayMessageSender(
            _relay,
            NetworkRoute.Server,
            new OnlineMessageSender.Settings(Reliable: true, SendInterval: 1),
            _packer,
            _host.Game.Clock
        );
        sender.SendMessage(new MatchStartingSoonMessage());

        // The second address cannot be parsed as a number. The buffer size of 1 checked next shows
        // that a failed flush does not clear the buffer, so the same message can still go out with
        // the valid address "1".
        Assert.Throws<FormatException>(() => sender.FlushBuffer(["1", "host"]));

        Assert.Equal(1, _packer.GetBufferSize(MessageDirection.ServerToClient));
        sender.FlushBuffer(["1"]);
        Assert.Equal(0, _packer.GetBufferSize(MessageDirection.ServerToClient));
    }

    [Fact]
    public void AClientMatchThatOutlivesItsNetworkSaysNothingIntoTheNextMatch()
    {
        // Both senders write through the same packer. If the disposed one still buffered its
        // message, the next sender's flush would carry Player1's surrender along with Player2's,
        // and the single-packet check would fail.
        var settings = new OnlineMessageSender.Settings(Reliable: true, SendInterval: 1);
        var finished = new Transmitted(NetworkRoute.Client, settings, _packer, _host.Game.Clock);
        finished.Dispose();
        var next = new Transmitted(NetworkRoute.Client, settings, _packer, _host.Game.Clock);

        finished.SendMessage(new GiveUpMessage(PlayerType.Player1));
        next.SendMessage(new GiveUpMessage(PlayerType.Player2));
        next.FlushBuffer();

        var bundle = _packer.UnpackBuffer(Assert.Single(next.Bundles));
        Assert.Equal(new GiveUpMessage(PlayerType.Player2), Assert.Single(bundle!.Packets).Message);
    }

    [Fact]
    public void AReceiverTakesWhatWaitedForItAFrameAfterItStartsAndNothingOnceItIsGone()
    {
        var queue = new OnlineMessageReceiverQueue(_packer);
        var asked = new Asked();
        OnlineMessageReceiver ReceiverOnTheClient() =>
            new(NetworkRoute.Client, _host.Game.Project.Signals, queue, asked, _routines);
        // Clearing after packing makes each call hand over exactly one message; otherwise the
        // second delivery would carry the first message again and spoil the counts.
        void Deliver()
        {
            _packer.AddToBuffer(MessageDirection.ServerToClient, new MatchStartingSoonMessage());
            queue.MessageReceived(_packer.PackBuffer(MessageDirection.ServerToClient), "1");
            _packer.ClearBuffer(MessageDirection.ServerToClient);
        }

        // This receiver is gone before a frame passes, so its pending start must neither take over
        // the queue nor log an error in the two steps that follow. The first delivery therefore
        // finds no listener and waits.
        var early = ReceiverOnTheClient();
        _host.Do(early.Initialize);
        early.Dispose();
        _host.Step(2);
        Deliver();
        var receiver = ReceiverOnTheClient();
        _host.Do(receiver.Initialize);
        // Initializing only schedules the takeover: 0 messages at once, 1 after the next frame.
        // The live delivery makes it 2, and the one after disposal leaves it at 2.
        var heardAtOnce = asked.Messages.Count;
        _host.Step();
        var heardAFrameLater = asked.Messages.Count;
        Deliver();
        receiver.Dispose();
        Deliver();

        Assert.Equal((0, 1, 2), (heardAtOnce, heardAFrameLater, asked.Messages.Count));
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void AFloodWithNoReceiverKeepsTheFirstMessagesAndSaysOnceThatItDropsTheRest()
    {
        var queue = new OnlineMessageReceiverQueue(_packer);
        var heard = new Heard();

        _host.Do(() =>
        {
            // Each message carries its index as the amount. With a limit of 4096, amounts 0 to
            // 4095 are kept in order, while 4096 and 4097 are dropped with a single log line
            // between them.
            for (var message = 0; message < OnlineMessageReceiverQueue.MaxWaitingMessages + 2; message++)
            {
                _packer.AddToBuffer(
                    MessageDirection.ServerToClient,
                    new StoredUraniumAmountChangedMessage(PlayerType.Player1, message)
                );
                queue.MessageReceived(_packer.PackBuffer(MessageDirection.ServerToClient), "1");
                _packer.ClearBuffer(MessageDirection.ServerToClient);
            }
            queue.AddQueueListener(MessageDirection.ServerToClient, heard);
        });

        Assert.Equal(
            Enumerable.Range(0, 4096).Select(amount => (float)amount),
            heard.Messages.Cast<StoredUraniumAmountChangedMessage>().Select(message => message.StoredUranium)
        );
        Assert.Single(_host.Messages, line => line.Text.Contains("already wait for a receiver"));
    }

    [Fact]
    public void AFloodOfForgeriesIsLoggedOnceForEachKind()
    {
        var receiver = new OnlineMessageReceiver(
            NetworkRoute.Client,
            _host.Game.Project.Signals,
            new OnlineMessageReceiverQueue(_packer),
            new NoRights(),
            _routines
        );

        _host.Do(() =>
        {
            // That makes 20,000 refusals of two kinds, yet two log lines are expected. The third
            // word of such a line is the message's type name, which is what the assertion picks
            // out.
            for (var forgery = 0; forgery < 10_000; forgery++)
            {
                receiver.ReceiveMessage(new MatchStartingSoonMessage(), "2");
                receiver.ReceiveMessage(new StoredUraniumAmountChangedMessage(PlayerType.Player1, forgery), "2");
            }
        });

        Assert.Equal(
            ["MatchStartingSoonMessage", "StoredUraniumAmountChangedMessage"],
            _host.Messages.Where(line => line.Text.Contains("no right to send")).Select(line => line.Text.Split(' ')[2])
        );
    }

    /// <summary>
    /// The counter wraps after 2^32 milliseconds, or 4294967.296 seconds. In the first row the
    /// previous time is 4294966.000, so 1.296 seconds remain to the wrap and 1.0 follow it, giving
    /// 2.296. The second row does not wrap: 3.5 - 1.25 = 2.25.
    /// </summary>
    [Theory]
    [InlineData(1.0, 4294967.295 - 1.295, 2.296)]
    [InlineData(3.5, 1.25, 2.25)]
    public void TheRelayClockMeasuresInDoublesAcrossTheWrap(double current, double previous, double expected)
    {
        ITimeManager clock = new RelayTimeManager(_relay, new UpdateLoopManager(_host.Game.Frames));

        Assert.Equal(expected, clock.TimeBetween(current, previous), 1e-9);
        // In whole milliseconds there are 47 steps up to int.MaxValue, one across to int.MinValue
        // and 48 beyond it, 96 in all.
        Assert.Equal(96u, clock.TimeBetween(int.MinValue + 48, int.MaxValue - 47));
    }

    /// <summary>
    /// Singles of this size are 0.5 apart, so 4294967.295 rounds to 4294967.5. From 4294967 that
    /// leaves 0.5 to the wrap, plus 1 after it and one millisecond for the wrapping step: 1.501.
    /// </summary>
    [Fact]
    public void TheRelayClockMeasuresInFloatsAcrossTheFloatWrap()
    {
        ITimeManager clock = new RelayTimeManager(_relay, new UpdateLoopManager(_host.Game.Frames));

        // The counter's wrap in single precision lies at 4294967.5, half a second above the last whole second.
        Assert.Equal(1.501f, clock.TimeBetween(1f, 4294967f));
        Assert.Equal(2.25f, clock.TimeBetween(3.5f, 1.25f));
    }

    [Fact]
    public void TheRelayClockListensToTheUpdateLoopBeforeOthersFromItsConstruction()
    {
        var loop = new UpdateLoopManager(_host.Game.Frames);
        using var clock = new RelayTimeManager(_relay, loop);

        // Subscribing answers false because the clock is already in the loop, which only its
        // constructor can have done.
        Assert.False(loop.Subscribe(clock, priority: -1));
    }

    /// <summary>
    /// Records each message it is asked about and then refuses it, so a test can count what reached
    /// a receiver without anything being passed on from there.
    /// </summary>
    private sealed class Asked : ISenderCheck
    {
        public List<object> Messages { get; } = [];

        public bool Allows(object message, string senderId)
        {
            Messages.Add(message);
            return false;
        }
    }

    /// <summary>
    /// Keeps the packed bundles in memory in place of sending them, so a test can unpack what a
    /// flush would have put on the wire.
    /// </summary>
    private sealed class Transmitted(
        NetworkRoute route,
        OnlineMessageSender.Settings settings,
        INetworkPacker packer,
        Corvane.Engine.Timing.IClock clock
    ) : OnlineMessageSender(route, settings, packer, clock)
    {
        public List<byte[]> Bundles { get; } = [];

        protected override void Transmit(byte[] bundle) => Bundles.Add(bundle);

        protected override void Transmit(byte[] bundle, IReadOnlyList<string> receiversIds) => Bundles.Add(bundle);
    }

    private sealed class NoRights : ISenderCheck
    {
        public bool Allows(object message, string senderId) => false;
    }

    private sealed class Heard : INetworkMessageReceiver
    {
        public List<object> Messages { get; } = [];

        public void ReceiveMessage(object message, string senderId) => Messages.Add(message);
    }
}
