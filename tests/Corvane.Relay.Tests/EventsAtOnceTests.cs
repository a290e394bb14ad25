using Corvane.Relay.Protocol;
using Corvane.Relay.Server;
using Corvane.Relay.Transport;

namespace Corvane.Relay.Tests;

/// <summary>
/// Both members of many rooms raise an event at the same moment, round after round, and nothing more until each has
/// heard the other's: an event that came while its room's turn was ending on another thread is still passed on, and
/// does not wait for the next one raised there, which may never come, as after a match's last event.
/// </summary>
public sealed class EventsAtOnceTests
{
    private const int Rooms = 200;
    private const int Rounds = 200;

    // Far longer than a busy machine keeps an event on its way; a stalled one waits for ever.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    [Fact]
    public async Task EventsRaisedAtOnceInARoomAreAllPassedOnWithoutWaitingForAnother()
    {
        // Every member comes from the loopback, one frame a round, as fast as the rounds go.
        var limits = new RelayLimits { MaxConnectionsPerAddress = Rooms * 2, FramesPerSecond = 100_000 };
        await using var relay = await RelayServer.StartOnLoopbackAsync(limits);
        // Each member is kept heard from the moment it is in, or a busy machine that seats the last rooms slowly has
        // the relay drop the first ones for their silence before the rounds begin.
        var first = await Member.EnterAsync(relay.LocalAddress, new CreateRoom("0", new RoomSettings(2)));
        await using var kept = new KeptHeard(first.Link);
        var members = new List<Member> { first };
        async Task EnterAsync(RelayMessage request)
        {
            var member = await Member.EnterAsync(relay.LocalAddress, request);
            kept.Add(member.Link);
            members.Add(member);
        }

        await EnterAsync(new JoinRoom("0"));
        for (var room = 1; room < Rooms; room++)
        {
            await EnterAsync(new CreateRoom($"{room}", new RoomSettings(2)));
            await EnterAsync(new JoinRoom($"{room}"));
        }

        for (var round = 1; round <= Rounds; round++)
        {
            members.ForEach(member => member.Raise(round));
            var waiting = DateTime.UtcNow + Patience;
            while (members.Any(member => member.Heard < round) && DateTime.UtcNow < waiting)
                await Task.Delay(1);

            var stalled = members.Where(member => member.Heard < round).Select(member => member.Name).ToList();
            Assert.True(stalled.Count == 0, $"In round {round}, {string.Join(", ", stalled)} never heard it.");
        }

        members.ForEach(member => member.Link.Close());
        Assert.All(await Task.WhenAll(members.Select(member => member.Ended)), Assert.Empty);
    }

    private sealed class Member
    {
        private readonly TaskCompletionSource _entered = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly List<string> _faults = [];
        private int _heard;

        private Member(RelayLink link, string name)
        {
            (Link, Name) = (link, name);
            Ended = EndAsync(link.RunAsync(Receive));
        }

        public RelayLink Link { get; }
        public string Name { get; }
        public Task<List<string>> Ended { get; }
        public int Heard => Volatile.Read(ref _heard);

        public static async Task<Member> EnterAsync(RelayAddress relay, RelayMessage request)
        {
            var name = request is CreateRoom create
                ? $"the host of {create.Name}"
                : $"the guest of {((JoinRoom)request).Name}";
            var member = new Member(new RelayLink(await relay.OpenAsync(default), TimeProvider.System), name);
            member.Link.Send(new Hello(RelayCodec.ProtocolVersion, "1", "Member"));
            member.Link.Send(request);
            await Task.WhenAny(member._entered.Task, member.Ended).WaitAsync(Patience);
            Assert.True(member._entered.Task.IsCompleted, $"{name} never entered its room.");
            return member;
        }

        public void Raise(int round) =>
            Link.Send(new RaiseEvent(0, ReceiverGroup.Others, [], BitConverter.GetBytes(round)));

        private void Receive(ReadOnlyMemory<byte> frame)
        {
            switch (RelayCodec.Decode(frame))
            {
                case RoomEntered:
                    _entered.TrySetResult();
                    break;
                case RelayEvent heard when BitConverter.ToInt32(heard.Content.Span) != Heard + 1:
                    _faults.Add($"round {BitConverter.ToInt32(heard.Content.Span)} heard after {Heard}");
                    break;
                case RelayEvent:
                    Interlocked.Increment(ref _heard);
                    break;
            }
        }

        private async Task<List<string>> EndAsync(Task<DisconnectCause> ending)
        {
            if (await ending is not DisconnectCause.Requested and var cause)
                _faults.Add($"{Name} ended: {cause}");
            return _faults;
        }
    }
}
