using Corvane.Relay.Protocol;

namespace Corvane.Relay.Server.Rooms;

/// <summary>
/// All the rooms. Every change of who is where is decided under one lock, which makes each of them atomic; the rooms
/// tell their members after it is let go.
/// </summary>
/// <param name="maxQueuedBytes">What a room may have waiting to be passed on to its members.</param>
internal sealed class Lobby(int maxQueuedBytes)
{
    private readonly Lock _lock = new();
    private readonly Dictionary<(string AppVersion, string Name), Room> _rooms = [];

    // The longest waiting first.
    private readonly List<Room> _vacant = [];

    public int RoomCount
    {
        get
        {
            lock (_lock)
                return _rooms.Count;
        }
    }

    /// <returns>
    /// How many the request reaches: everyone in the room that it changes, or the guest alone, as with a refusal. Null
    /// when the guest is owed a notice still, which the answer would overtake; ask again after it.
    /// </returns>
    /// <exception cref="InvalidDataException">The message is none that a client may send, or floods a room.</exception>
    public int? Serve(Guest guest, RelayMessage request)
    {
        if (request is Rename(var nickname))
        {
            // Nobody else's place changes, so nothing needs the lobby's lock.
            guest.Nickname = nickname;
            return guest.Room?.AnnounceChangeOf(guest) ?? 1;
        }

        Room? touched;
        int reached;
        lock (_lock)
        {
            if (guest.IsOwedNotice)
                return null;
            var before = guest.Room?.Size ?? 0;
            touched = Decide(guest, request);
            reached = touched is null ? 1 : Math.Max(before, touched.Size);
        }
        touched?.Run();
        return reached;
    }

    /// <returns>The room that has something to tell.</returns>
    private Room? Decide(Guest guest, RelayMessage request)
    {
        switch (request)
        {
            case CreateRoom(var name, var settings):
                return Answer(guest, RoomRequest.Create, () => Create(guest, name, settings));
            case JoinRoom(var name):
                return Answer(guest, RoomRequest.Join, () => Join(guest, name));
            case JoinRandomRoom(var orCreate):
                return Answer(guest, RoomRequest.JoinRandom, () => JoinRandom(guest, orCreate));
            case ChangeRoom(var settings) when guest.ActorNumber == RoomInfo.HostActor:
                return Update(guest.Room, room => room.Change(settings));
            case ChangeRoom:
                return null;
            case LeaveRoom:
                return Update(guest.Room, room => room.Remove(guest));
            default:
                throw new InvalidDataException($"A client may not send {request.GetType().Name}.");
        }
    }

    private static Room? Answer(Guest guest, RoomRequest request, Func<RoomError?> enter)
    {
        if ((guest.Room is null ? enter() : RoomError.AlreadyInRoom) is { } error)
            guest.Link.Send(new RoomRefused(request, error));
        return guest.Room;
    }

    private RoomError? Create(Guest guest, string name, RoomSettings settings)
    {
        var named = name.Length > 0 ? name : Guid.NewGuid().ToString("N");
        var room = new Room(guest.AppVersion, named, settings, maxQueuedBytes);
        return _rooms.TryAdd(room.Key, room) ? Admit(guest, room) : RoomError.NameTaken;
    }

    private RoomError? Join(Guest guest, string name) =>
        _rooms.TryGetValue((guest.AppVersion, name), out var room)
            ? room.Obstacle ?? Admit(guest, room)
            : RoomError.NotFound;

    private RoomError? JoinRandom(Guest guest, RoomSettings? orCreate) =>
        _vacant.Find(vacant => vacant.Key.AppVersion == guest.AppVersion) is { } room ? Admit(guest, room)
        : orCreate is { } settings ? Create(guest, name: "", settings)
        : RoomError.NoneVacant;

    private RoomError? Admit(Guest guest, Room room)
    {
        Update(room, entered => entered.Admit(guest));
        return null;
    }

    private Room? Update(Room? room, Action<Room> change)
    {
        if (room is null)
            return null;

        var wasVacant = room.IsVacant;
        change(room);
        if (room.IsVacant && !wasVacant)
            _vacant.Add(room);
        else if (wasVacant && !room.IsVacant)
            _vacant.Remove(room);

        if (room.IsEmpty)
            _rooms.Remove(room.Key);
        return room;
    }
}
