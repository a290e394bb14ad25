using Corvane.Relay.Protocol;

namespace Corvane.Relay.Server.Rooms;

/// <summary>All the rooms. Every change of who is where happens under one lock, which makes each of them atomic.</summary>
internal sealed class Lobby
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

    /// <exception cref="InvalidDataException">The message is none that a client may send.</exception>
    public void Serve(Guest guest, RelayMessage request)
    {
        lock (_lock)
        {
            switch (request)
            {
                case CreateRoom(var name, var settings):
                    Answer(guest, RoomRequest.Create, () => Create(guest, name, settings));
                    break;
                case JoinRoom(var name):
                    Answer(guest, RoomRequest.Join, () => Join(guest, name));
                    break;
                case JoinRandomRoom(var orCreate):
                    Answer(guest, RoomRequest.JoinRandom, () => JoinRandom(guest, orCreate));
                    break;
                case ChangeRoom(var settings):
                    if (guest.ActorNumber == RoomInfo.HostActor)
                        Update(guest.Room, room => room.Change(settings));
                    break;
                case LeaveRoom:
                    Update(guest.Room, room => room.Remove(guest));
                    break;
                case Rename(var nickname):
                    guest.Nickname = nickname;
                    guest.Room?.AnnounceChangeOf(guest);
                    break;
                default:
                    throw new InvalidDataException($"A client may not send {request.GetType().Name}.");
            }
        }
    }

    private static void Answer(Guest guest, RoomRequest request, Func<RoomError?> enter)
    {
        if ((guest.Room is null ? enter() : RoomError.AlreadyInRoom) is { } error)
            guest.Link.Send(new RoomRefused(request, error));
    }

    private RoomError? Create(Guest guest, string name, RoomSettings settings)
    {
        var room = new Room(guest.AppVersion, name.Length > 0 ? name : Guid.NewGuid().ToString("N"), settings);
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

    private void Update(Room? room, Action<Room> change)
    {
        if (room is null)
            return;

        var wasVacant = room.IsVacant;
        change(room);
        if (room.IsVacant && !wasVacant)
            _vacant.Add(room);
        else if (wasVacant && !room.IsVacant)
            _vacant.Remove(room);

        if (room.IsEmpty)
            _rooms.Remove(room.Key);
    }
}
