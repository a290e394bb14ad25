using Corvane.Engine.Contexts;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Matchmaking.Relay;

namespace Doomtide.Match.Matchmaking.FriendsCodes;

/// <summary>Brings two friends together in a hidden room that is named by their code.</summary>
public sealed class RelayFriendsCodeMatchmaker(
    RelayMatchmaker relay,
    IFriendsCodeReader codes,
    FriendsCodeListener invitations
) : FriendsMatchmaker<RelayMatchmaker>(relay), IInitializable
{
    public override MatchmakerFlags Flags => MatchmakerFlags.Cancellable;

    public void Initialize() => invitations.RegisterInvitationDelegate(_ => CancelMatchmaking());

    public override void Connect()
    {
        if (codes.Code is not { Length: > 0 } code)
            return;

        if (codes.IsHost)
            UnderlyingMatchmaker.HostGame(code);
        else
            UnderlyingMatchmaker.JoinGame(code);
        invitations.InvitationHandled();
    }

    /// <summary>Ends the search under way, then waits for the friend in a room of this side's own code.</summary>
    public override void RestartMatchmaking(Action onMatchmakingCancelled)
    {
        UnderlyingMatchmaker.CancelMatchmaking();
        if (codes.Code is { } code)
            UnderlyingMatchmaker.HostGame(code);
    }

    public override void CancelMatchmaking() => UnderlyingMatchmaker.CancelMatchmaking();
}
