using Corvane.Framework.Routines;
using Doomtide.Core.Navigation;
using Doomtide.Match.Network.Platform;
using Doomtide.Match.Scenarios;
using R3;

namespace Doomtide.Match.Matchmaking.Platform;

/// <summary>Holds the last invitation that the player accepted outside the game.</summary>
public sealed class PlatformInvitationReceiver : IInviteListener
{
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
    private IDisposable? _subscription;

    public override void Initialize()
    {
        base.Initialize();
        _subscription = receiver.Invitation.WhereNotNull().Subscribe(HandleInvite);
    }

    public void Dispose() => _subscription?.Dispose();

    protected override void PrepareInvitationMatchmakingImpl()
    {
        MatchmakingProperties.UseUIMatchmaker = true;
        NotifyInvitationReceived();
        MatchmakingProperties.IsInvitee = true;
        UiStateMachine.TransitionToState(UIStateID.MatchMaking);
    }
}
