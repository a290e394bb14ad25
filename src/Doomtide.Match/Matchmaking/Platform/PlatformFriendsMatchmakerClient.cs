/*
 * Offers two ways into a friendly match, both of which start the underlying client listening and
 * then hand the service the shared event listener. One opens the service's invitation screen, the
 * other accepts an invitation delivered through the delegates that Initialize registers.
 * Restarting and cancelling are left to the underlying client.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Platform;

namespace Doomtide.Match.Matchmaking.Platform;

/// <summary>Starts friendly matches from the service's own screen, or from an accepted invitation.</summary>
public sealed class PlatformFriendsMatchmakerClient(
    SignalBus signals,
    PlatformMatchmakerClient underlying,
    IMatchEventListener eventListener,
    IMatchmakingAPI service,
    MatchmakingProperties properties,
    PlatformInvitationHandler invitations
) : FriendsMatchmaker<PlatformMatchmakerClient>(underlying), IInitializable
{
    public override MatchmakerFlags Flags => MatchmakerFlags.Cancellable | MatchmakerFlags.UserRetry;

    public void Initialize() => invitations.RegisterInvitationDelegate(OnInvitationReceived, OnMatchmakeFromInvitation);

    public override void OpenNativeInviteInterface()
    {
        signals.Fire(new OnStartConnect());
        UnderlyingMatchmaker.StartListening();
        signals.Fire(new OnConnected());
        // MaxPlayers must be set by now; MatchmakingFacade.StartInviting writes 2 just before
        // calling this.
        service.CreateWithMatchmakingUI((uint)properties.MaxPlayers, eventListener);
    }

    /// <summary>
    /// Does nothing, because a friendly search starts from the invitation screen or an accepted
    /// invitation.
    /// </summary>
    public override void Connect() { }

    public override void RestartMatchmaking(Action onMatchmakingCancelled) =>
        UnderlyingMatchmaker.RestartMatchmaking(onMatchmakingCancelled);

    public override void CancelMatchmaking()
    {
        // Cleared so that the invitee mark does not carry over into the next request, since the
        // properties outlast a match.
        properties.IsInvitee = false;
        UnderlyingMatchmaker.CancelMatchmaking();
    }

    /// <summary>Whatever search was running gives way to the invitation.</summary>
    private void OnInvitationReceived(IInvite invite) => UnderlyingMatchmaker.CancelMatchmaking();

    /// <summary>
    /// The invitation is marked as handled first, and listening starts before the service is asked
    /// to create the match, so that its answer finds the client ready.
    /// </summary>
    private void OnMatchmakeFromInvitation(IInvite invite)
    {
        invitations.InvitationHandled();
        signals.Fire(new OnStartConnect());
        UnderlyingMatchmaker.StartListening();
        service.CreateMatchFromInvite(invite, eventListener);
        signals.Fire(new OnConnected());
        properties.IsInvitee = false;
    }
}
