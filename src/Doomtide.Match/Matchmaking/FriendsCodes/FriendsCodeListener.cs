/*
 * Accepts links that carry a valid friends code, leaves the code in the shared join container and
 * hands the base class an invite without data. The base class holds that invite until home shows,
 * then calls back here to fill in the match request and open the friends' screen.
 */
using Corvane.Framework.Links;
using Corvane.Framework.Routines;
using Doomtide.Core.Navigation;
using Doomtide.Match.Scenarios;
using R3;

namespace Doomtide.Match.Matchmaking.FriendsCodes;

/// <summary>An invitation by link; its code is in the join container.</summary>
public sealed record FriendsCodeInvite;

/// <summary>Turns a link with a friends code into an invitation.</summary>
public sealed class FriendsCodeListener(
    IDeepLinkListener links,
    IFriendsCodeGenerator generator,
    FriendsCodeContainers containers,
    UIStateMachine screens,
    MatchmakingProperties properties,
    ICoroutineDispatcher routines,
    MatchAbruptEndCleaner cleaner,
    TutorialHelper tutorial
) : InvitationHandler<FriendsCodeInvite>(screens, properties, routines, cleaner, tutorial), IDisposable
{
    private readonly FriendsCodeContainer _codeContainer = containers[FriendsCodeContainers.Join];
    private IDisposable? _subscription;

    public override void Initialize()
    {
        base.Initialize();
        _subscription = links.ObserveDeepLink().Subscribe(OnLink);
    }

    public void Dispose() => _subscription?.Dispose();

    protected override void PrepareInvitationMatchmakingImpl()
    {
        // Replaces the Friends type that the base class has just set. DisconnectResolver reads
        // these properties when the screen changes, so they are written before the transition.
        MatchmakingProperties.RequestedMatchmaker = MatchmakerType.FriendsCode;
        MatchmakingProperties.IsInvitee = true;
        MatchmakingProperties.IsTutorial = false;
        NotifyInvitationReceived();
        UiStateMachine.TransitionToState(UIStateID.FriendsAssembly, new JoinWithCodeCommand());
    }

    /// <summary>A declined link is simply dropped.</summary>
    protected override void DeclineInvitation(FriendsCodeInvite invitation) { }

    private void OnLink(DeepLinkContent? link)
    {
        // The code arrives in upper case, so sbcdfghjk is checked as SBCDFGHJK.
        if (!FriendsCodeShareHelper.TryGetCodeFromDeepLink(link, out var code) || !generator.ValidateCodeString(code))
            return;

        // Stored first, because at home HandleInvite can open the joining screen within the same
        // call.
        _codeContainer.Code = code;
        HandleInvite(new FriendsCodeInvite());
    }
}
