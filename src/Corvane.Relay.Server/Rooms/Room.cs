using Corvane.Relay.Protocol;

namespace Corvane.Relay.Server.Rooms;

/// <summary>
/// The members of one room. Events and notices are queued under the room's own lock, so that everyone hears them in one
/// order and no room waits for another.
/// </summary>
internal sealed class Room(string appVersion, string name, RoomSettings settings)
{
    private readonly Lock _order = new();
    private readonly List<Guest> _members = [];
    private RoomSettings _settings = settings;
    private int _lastActor;

    public (string AppVersion, string Name) Key => (appVersion, name);
    public bool IsEmpty => _members.Count == 0;

    /// <summary>Whether a random search may end here.</summary>
    public bool IsVacant => !IsEmpty && _settings.IsVisible && Obstacle is null;

    /// <summary>What would keep a newcomer out.</summary>
    public RoomError? Obstacle =>
        !_settings.IsOpen ? RoomError.Closed
        : _members.Count >= _settings.MaxPlayers ? RoomError.Full
        : null;

    public void Admit(Guest guest)
    {
        lock (_order)
        {
            (guest.Room, guest.ActorNumber) = (this, ++_lastActor);
            Tell(new PlayerEntered(Describe(guest)));
            _members.Add(guest);
            var room = new RoomInfo(name, _settings, [.. _members.Select(Describe)]);
            guest.Link.Send(new RoomEntered(guest.ActorNumber, room));
        }
    }

    /// <summary>Takes a member out, and everyone else too if it is the host.</summary>
    public void Remove(Guest guest)
    {
        lock (_order)
        {
            _members.Remove(guest);
            Dismiss(guest);
            Tell(new PlayerLeft(guest.ActorNumber));
            if (guest.ActorNumber != RoomInfo.HostActor)
                return;

            _members.ForEach(Dismiss);
            _members.Clear();
        }
    }

    public void Change(RoomSettings changed)
    {
        lock (_order)
        {
            _settings = changed;
            Tell(new ChangeRoom(changed));
        }
    }

    public void AnnounceChangeOf(Guest guest)
    {
        lock (_order)
            Tell(new PlayerChanged(Describe(guest)));
    }

    public void Raise(Guest sender, RaiseEvent raised)
    {
        var frame = RelayCodec.Encode(new RelayEvent(raised.Code, sender.ActorNumber, raised.Content));
        lock (_order)
        {
            foreach (var member in _members)
            {
                if (IsAddressed(member, sender, raised))
                    member.Link.Send(frame);
            }
        }
    }

    private static bool IsAddressed(Guest member, Guest sender, RaiseEvent raised) =>
        raised.Receivers switch
        {
            ReceiverGroup.Others => member != sender,
            ReceiverGroup.Host => member.ActorNumber == RoomInfo.HostActor,
            ReceiverGroup.Listed => raised.Actors.Contains(member.ActorNumber),
            _ => true,
        };

    private static RoomPlayer Describe(Guest guest) => new(guest.ActorNumber, guest.Nickname);

    private static void Dismiss(Guest guest)
    {
        guest.Room = null;
        guest.Link.Send(new LeaveRoom());
    }

    private void Tell(RelayMessage notice)
    {
        var frame = RelayCodec.Encode(notice);
        _members.ForEach(member => member.Link.Send(frame));
    }
}
