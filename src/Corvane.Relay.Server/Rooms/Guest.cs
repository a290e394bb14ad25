using Corvane.Relay.Transport;

namespace Corvane.Relay.Server.Rooms;

/// <summary>
/// A client that has been welcomed. Only its own requests change it, but for the end of its room. It keeps count of
/// the notices meant for it that still wait in a room's queue, since what it asks next must be answered after them.
/// </summary>
internal sealed class Guest(RelayLink link, string appVersion, string nickname, Action onNoticesSent)
{
    private volatile Room? _room;
    private int _unsentNotices;

    public RelayLink Link => link;
    public string AppVersion => appVersion;
    public string Nickname { get; set; } = nickname;
    public int ActorNumber { get; set; }

    public Room? Room
    {
        get => _room;
        set => _room = value;
    }

    /// <summary>Whether a notice for it is still queued, so that an answer sent now would overtake it.</summary>
    public bool IsOwedNotice => Volatile.Read(ref _unsentNotices) > 0;

    /// <summary>Under the lobby's lock, as a room queues a notice for it.</summary>
    public void Owe() => Interlocked.Increment(ref _unsentNotices);

    /// <summary>In the room's turn, once the notice has been sent.</summary>
    public void Pay()
    {
        if (Interlocked.Decrement(ref _unsentNotices) == 0)
            onNoticesSent();
    }
}
