/*
 * Passes a platform invitation from a listener callback to a screen change. The receiver stores
 * the invite in a reactive property, and the handler, once Initialize has run, feeds each non-null
 * value to the inherited HandleInvite. Preparing the match then either fills in the shared
 * MatchmakingProperties and opens matchmaking, or shows a notice if multiplayer is restricted.
 */
using Corvane.Framework.Routines;
using Doomtide.Core.Navigation;
using Doomtide.Match.Network.Platform;
using Doomtide.Match.Network.Relay;
using Doomtide.Match.Scenarios;
using R3;

namespace Doomtide.Match.Matchmaking.Platform;

/// <summary>Holds the last invitation that the player accepted outside the game.</summary>
public sealed class PlatformInvitationReceiver : IInviteListener
{
    /// <summary>
    /// Keeps its latest value for late subscribers, so an invite accepted before the handler
    /// subscribes is not lost. It starts as null, which the handler filters out.
    /// </summary>
    private readonly ReactiveProperty<IInvite?> _invitation = new();

    public Observable<IInvite?> Invitation => _invitation;

    public void PlayerDidAcceptInvite(string playerId, IInvite invite) => _invitation.Value = invite;

    public void PlayerDidRequestMatchWithRecipients(string playerId, IReadOnlyList<string> recipientIds) { }
}

/// <summary>Takes an accepted invitation to the matchmaking screen.</summary>
public sealed class PlatformInvitationHandler(
    PlatformInvitationReceiver receiver,
    UIStateMachine screens,
    MatchmakingProperties properties,
    ICoroutineDispatcher routines,
    MatchAbruptEndCleaner cleaner,
    TutorialHelper tutorial
) : InvitationHandler<IInvite>(screens, properties, routines, cleaner, tutorial), IDisposable
{
    /// <summary>What the player is told when the device's settings keep it from online play.</summary>
    public const string RestrictedKey = "ui.options.gamecenterrestrictions";

    private IDisposable? _invitationSubscription;

    public override void Initialize()
    {
        base.Initialize();
        // Subscribing can deliver a stored invite at once, inside this call, so the base class is
        // initialized first.
        _invitationSubscription = receiver.Invitation.WhereNotNull().Subscribe(HandleInvite);
    }

    public void Dispose() => _invitationSubscription?.Dispose();

    protected override void PrepareInvitationMatchmakingImpl()
    {
        // Checked before anything is written, so a restricted player leaves the matchmaking
        // properties as they were.
        if (NetworkHelpers.IsMultiplayerRestricted())
        {
            ShowMultiplayerRestrictedWindow();
            return;
        }

        // The properties are set before the transition, so that they already describe a friend
        // match with this player as invitee when the screen opens.
        MatchmakingProperties.IsTutorial = false;
        MatchmakingProperties.UseUIMatchmaker = true;
        MatchmakingProperties.RequestedMatchmaker = MatchmakerType.Friends;
        MatchmakingProperties.IsInvitee = true;
        NotifyInvitationReceived();
        UiStateMachine.TransitionToState(UIStateID.MatchMaking);
    }

    protected override void DeclineInvitation(IInvite invitation) { }

    private void ShowMultiplayerRestrictedWindow() =>
        UiStateMachine.ForceTransitionToState(
            UIStateID.GenericConfirm,
            new GenericConfirmCommand(
                new()
                {
                    DescriptionID = RestrictedKey,
                    ConfirmTextID = "ui.general.back",
                    ConfirmAction = () => UiStateMachine.ForceTransitionToState(UIStateID.Home),
                }
            )
        );
}
