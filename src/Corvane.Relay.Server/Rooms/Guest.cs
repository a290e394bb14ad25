using Corvane.Relay.Transport;

namespace Corvane.Relay.Server.Rooms;

/// <summary>A client that has been welcomed. Only the lobby changes it, under its lock.</summary>
internal sealed class Guest(RelayLink link, string appVersion, string nickname)
{
    private volatile Room? _room;

    public RelayLink Link => link;
    public string AppVersion => appVersion;
    public string Nickname { get; set; } = nickname;
    public int ActorNumber { get; set; }

    public Room? Room
    {
        get => _room;
        set => _room = value;
    }
}
