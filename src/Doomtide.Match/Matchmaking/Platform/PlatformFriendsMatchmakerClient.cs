using Corvane.Engine.Contexts;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Platform;

namespace Doomtide.Match.Matchmaking.Platform;

/// <summary>Starts friendly matches from the service's own screen, or from an accepted invitation.</summary>
public sealed class PlatformFriendsMatchmakerClient(
    PlatformMatchmakerClient underlying,
    PlatformEventManager events,
    IMatchmakingAPI service,
    MatchmakingProperties properties,
    PlatformInvitationHandler invitations
) : FriendsMatchmaker<PlatformMatchmakerClient>(underlying), IInitializable
{
    public override MatchmakerFlags Flags => MatchmakerFlags.Cancellable | MatchmakerFlags.UserRetry;

    public void Initialize() =>
        invitations.RegisterInvitationDelegate(
            _ => UnderlyingMatchmaker.CancelMatchmaking(),
            OnMatchmakeFromInvitation
        );

    public override void OpenNativeInviteInterface()
    {
        UnderlyingMatchmaker.StartListening();
        UnderlyingMatchmaker.Announce();
        service.CreateWithMatchmakingUI((uint)properties.MaxPlayers, events);
    }

    public override void Connect() { }

    public override void RestartMatchmaking(Action onMatchmakingCancelled) =>
        UnderlyingMatchmaker.RestartMatchmaking(onMatchmakingCancelled);

    public override void CancelMatchmaking()
    {
        properties.IsInvitee = false;
        UnderlyingMatchmaker.CancelMatchmaking();
    }

    private void OnMatchmakeFromInvitation(IInvite invite)
    {
        invitations.InvitationHandled();
        UnderlyingMatchmaker.StartListening();
        service.CreateMatchFromInvite(invite, events);
        UnderlyingMatchmaker.Announce();
        properties.IsInvitee = false;
    }
}
