using System.Collections.Concurrent;
using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;

namespace Corvane.Relay.Server.Rooms;

/// <summary>
/// The members of one room. The lobby gives and takes its seats under its own lock. What the members hear, events and
/// notices alike, waits in the room's queue in the order in which it came, and is sent by one thread at a time outside
/// every lock, a few deeds at a turn, so that no room waits for another and no reading thread is kept.
/// </summary>
internal sealed class Room(string appVersion, string name, RoomSettings settings, int maxQueuedBytes)
{
    private const int DeedsPerTurn = 256;

    // What a queued deed costs besides the frame that it sends, so that a flood of tiny ones fills the queue too.
    private const int DeedOverheadBytes = 64;

    // Under the lobby's lock.
    private readonly List<Guest> _seated = [];
    private RoomSettings _settings = settings;
    private int _lastActor;
    private volatile int _size;

    // Only in the queue's turns.
    private readonly List<(Guest Guest, RoomPlayer Player)> _members = [];
    private RoomSettings _announced = settings;

    private readonly ConcurrentQueue<(Action Deed, int Cost)> _deeds = [];
    private long _queuedBytes;
    private int _isRunning;

    public (string AppVersion, string Name) Key => (appVersion, name);
    public bool IsEmpty => _seated.Count == 0;

    /// <summary>The members seated now, which is whom a change in the room reaches. Readable outside the lobby's lock.</summary>
    public int Size => _size;

    /// <summary>Whether a random search may end here.</summary>
    public bool IsVacant => !IsEmpty && _settings.IsVisible && Obstacle is null;

    /// <summary>What would keep a newcomer out.</summary>
    public RoomError? Obstacle =>
        !_settings.IsOpen ? RoomError.Closed
        : _seated.Count >= _settings.MaxPlayers ? RoomError.Full
        : null;

    /// <summary>Under the lobby's lock; <see cref="Run"/> tells everyone.</summary>
    public void Admit(Guest guest)
    {
        (guest.Room, guest.ActorNumber) = (this, ++_lastActor);
        _seated.Add(guest);
        _size = _seated.Count;
        guest.Owe();
        var player = new RoomPlayer(guest.ActorNumber, guest.Nickname);
        Queue(() =>
        {
            Tell(new PlayerEntered(player));
            _members.Add((guest, player));
            var room = new RoomInfo(name, _announced, [.. _members.Select(member => member.Player)]);
            guest.Link.Send(new RoomEntered(player.ActorNumber, room));
            guest.Pay();
        });
    }

    /// <summary>Under the lobby's lock, takes a member out, and everyone else too if it is the host.</summary>
    public void Remove(Guest guest)
    {
        if (!_seated.Remove(guest))
            return;

        guest.Room = null;
        guest.Owe();
        var (actor, endsRoom) = (guest.ActorNumber, guest.ActorNumber == RoomInfo.HostActor);
        if (endsRoom)
        {
            foreach (var other in _seated)
            {
                other.Room = null;
                other.Owe();
            }
            _seated.Clear();
        }
        _size = _seated.Count;

        Queue(() =>
        {
            _members.RemoveAll(member => member.Guest == guest);
            Dismiss(guest);
            Tell(new PlayerLeft(actor));
            if (!endsRoom)
                return;

            _members.ForEach(member => Dismiss(member.Guest));
            _members.Clear();
        });
    }

    /// <summary>Under the lobby's lock.</summary>
    public void Change(RoomSettings changed)
    {
        _settings = changed;
        Queue(() =>
        {
            _announced = changed;
            Tell(new ChangeRoom(changed));
        });
    }

    /// <returns>How many members it reaches.</returns>
    /// <exception cref="InvalidDataException">The room's queue is full, which only a flood from its members does.</exception>
    public int AnnounceChangeOf(Guest guest)
    {
        var player = new RoomPlayer(guest.ActorNumber, guest.Nickname);
        var frame = new SharedFrame(RelayCodec.Encode(new PlayerChanged(player)));
        QueueFromMember(
            () =>
            {
                var index = _members.FindIndex(member => member.Guest == guest);
                if (index < 0)
                    return;
                _members[index] = (guest, player);
                frame.Audience = _members.Count;
                _members.ForEach(member => member.Guest.Link.Send(frame));
            },
            frame.Bytes.Length
        );
        Run();
        return Size;
    }

    /// <exception cref="InvalidDataException">The room's queue is full, which only a flood from its members does.</exception>
    public void Raise(Guest sender, RaiseEvent raised)
    {
        var frame = new SharedFrame(RelayCodec.Encode(new RelayEvent(raised.Code, sender.ActorNumber, raised.Content)));
        var (actor, receivers, actors) = (sender.ActorNumber, raised.Receivers, raised.Actors);
        QueueFromMember(
            () =>
            {
                var audience = 0;
                foreach (var (_, player) in _members)
                    audience += IsAddressed(player.ActorNumber, actor, receivers, actors) ? 1 : 0;
                frame.Audience = audience;
                foreach (var (member, player) in _members)
                {
                    if (IsAddressed(player.ActorNumber, actor, receivers, actors))
                        member.Link.Send(frame);
                }
            },
            frame.Bytes.Length
        );
        Run();
    }

    /// <summary>Carries out what is queued, unless another thread is at it already. Never under the lobby's lock.</summary>
    public void Run()
    {
        if (Interlocked.Exchange(ref _isRunning, 1) == 0)
            Turn();
    }

    private void Turn()
    {
        while (true)
        {
            for (var done = 0; done < DeedsPerTurn && _deeds.TryDequeue(out var deed); done++)
            {
                Interlocked.Add(ref _queuedBytes, -deed.Cost);
                deed.Deed();
            }

            // A busy room goes on elsewhere, so that the thread that came with one event is not kept for a crowd's.
            if (!_deeds.IsEmpty)
            {
                ThreadPool.UnsafeQueueUserWorkItem(room => room.Turn(), this, preferLocal: false);
                return;
            }

            // A full fence, unlike a volatile write: the look at the queue below must not be made before the room is
            // seen to be free, or a deed queued in between by another thread, which found the room still running,
            // would wait for the next one, which may never come.
            Interlocked.Exchange(ref _isRunning, 0);
            if (_deeds.IsEmpty || Interlocked.Exchange(ref _isRunning, 1) == 1)
                return;
        }
    }

    private void Queue(Action deed, int frameBytes = 0)
    {
        var cost = frameBytes + DeedOverheadBytes;
        Interlocked.Add(ref _queuedBytes, cost);
        _deeds.Enqueue((deed, cost));
    }

    private void QueueFromMember(Action deed, int frameBytes)
    {
        if (Interlocked.Read(ref _queuedBytes) + frameBytes > maxQueuedBytes)
            throw new InvalidDataException("The room is sent more than it can pass on.");
        Queue(deed, frameBytes);
    }

    private static bool IsAddressed(int member, int sender, ReceiverGroup receivers, int[] actors) =>
        receivers switch
        {
            ReceiverGroup.Others => member != sender,
            ReceiverGroup.Host => member == RoomInfo.HostActor,
            ReceiverGroup.Listed => actors.Contains(member),
            _ => true,
        };

    private static void Dismiss(Guest guest)
    {
        guest.Link.Send(new LeaveRoom());
        guest.Pay();
    }

    private void Tell(RelayMessage notice)
    {
        var frame = new SharedFrame(RelayCodec.Encode(notice)) { Audience = _members.Count };
        _members.ForEach(member => member.Guest.Link.Send(frame));
    }
}
