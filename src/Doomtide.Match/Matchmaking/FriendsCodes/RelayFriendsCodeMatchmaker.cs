using Corvane.Engine.Contexts;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Matchmaking.Relay;

namespace Doomtide.Match.Matchmaking.FriendsCodes;

/// <summary>Brings two friends together in a hidden room that is named by their code.</summary>
public sealed class RelayFriendsCodeMatchmaker(
    RelayMatchmaker relay,
    IFriendsCodeReader codes,
    FriendsCodeListener invitations
) : IMatchmaker, IInitializable
{
    public INetworkConnectionHandler ConnectionHandler => relay.ConnectionHandler;
    public bool IsListening => relay.IsListening;
    public MatchmakerFlags Flags => MatchmakerFlags.Cancellable;

    public void Initialize() => invitations.RegisterInvitationDelegate(_ => CancelMatchmaking());

    public void OpenNativeInviteInterface() { }

    public void Connect()
    {
        if (codes.Code is not { Length: > 0 } code)
            return;

        if (codes.IsHost)
            relay.HostGame(code);
        else
            relay.JoinGame(code);
        invitations.InvitationHandled();
    }

    public void ConnectToGroup(string group) => relay.ConnectToGroup(group);

    public void DisconnectAndCleanup() => relay.DisconnectAndCleanup();

    public void RestartMatchmaking(Action onMatchmakingCancelled)
    {
        if (codes.Code is { } code)
            relay.HostGame(code);
    }

    public void CancelMatchmaking() => relay.CancelMatchmaking();
}
