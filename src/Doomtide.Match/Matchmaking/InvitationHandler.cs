using Corvane.Engine.Contexts;
using Corvane.Framework.Results;
using Corvane.Framework.Routines;
using Doomtide.Core.Navigation;
using Doomtide.Match.Scenarios;

namespace Doomtide.Match.Matchmaking;

/// <summary>Keeps an invitation from outside the game, and acts on it at home, giving up a match to get there.</summary>
public abstract class InvitationHandler<T>(
    UIStateMachine screens,
    MatchmakingProperties properties,
    ICoroutineDispatcher routines,
    MatchAbruptEndCleaner cleaner,
    TutorialHelper tutorial
) : IInitializable
    where T : class
{
    private Action<T>? _onInvitationReceived;
    private Action<T>? _onMatchmakeFromInvitation;
    private T? _pendingInvitation;
    private bool _readyToHandleInvitation;

    protected UIStateMachine UiStateMachine => screens;
    protected MatchmakingProperties MatchmakingProperties => properties;

    /// <summary>Closed while the tutorial is known to be unfinished; open while its progress cannot be read yet.</summary>
    private bool IsInTutorial => tutorial is { IsReady: true, TutorialCompleted: false };

    public virtual void Initialize() => screens.StateChanged += UIStateChanged;

    public void HandleInvite(T invitation)
    {
        _pendingInvitation = invitation;
        if (IsInTutorial)
        {
            DeclineInvitation(invitation);
            return;
        }

        if (screens.CurrentState == UIStateID.Home)
            PrepareInvitationMatchmaking();
        else if (screens.CurrentState != UIStateID.Loading && _readyToHandleInvitation)
            GoToHome();
    }

    public void InvitationHandled() => _pendingInvitation = null;

    /// <summary>A matchmaker that registers while an invitation waits hears of it at once.</summary>
    public void RegisterInvitationDelegate(Action<T> receivedHandler, Action<T>? matchmakeHandler = null)
    {
        if (_pendingInvitation is not null)
            receivedHandler(_pendingInvitation);
        (_onInvitationReceived, _onMatchmakeFromInvitation) = (receivedHandler, matchmakeHandler);
    }

    /// <summary>Writes the rest of the request, and moves to the screen that serves it.</summary>
    protected abstract void PrepareInvitationMatchmakingImpl();

    /// <summary>Turns down an invitation that came while the tutorial is unfinished. It stays pending.</summary>
    protected abstract void DeclineInvitation(T invitation);

    protected void NotifyInvitationReceived()
    {
        if (_pendingInvitation is not null)
            _onInvitationReceived?.Invoke(_pendingInvitation);
    }

    private void UIStateChanged(UIState? current, UIState? previous)
    {
        if (current?.ID == UIStateID.Home)
        {
            _readyToHandleInvitation = true;
            if (_pendingInvitation is not null)
                routines.Run(CoroutineUtils.TriggerAction(PrepareInvitationMatchmaking));
            return;
        }
        if (_pendingInvitation is null)
            return;

        if (current?.ID == UIStateID.MatchMaking)
            _onMatchmakeFromInvitation?.Invoke(_pendingInvitation);
        else if (previous?.ID == UIStateID.Loading)
            GoToHome();
    }

    private void GoToHome()
    {
        switch (screens.CurrentState)
        {
            case UIStateID.Cards:
                screens.ForceTransitionToState(UIStateID.CardsDetail);
                break;
            case UIStateID.CardsDetail:
                screens.ForceTransitionToState(UIStateID.Cards);
                break;
            // The give-up dialog lies over a running match, which has to end before home can show.
            case UIStateID.MatchMaking or UIStateID.Battle or UIStateID.GiveUp:
                cleaner.CleanMatchAsync().Forget();
                break;
            default:
                screens.ForceTransitionToState(UIStateID.Home);
                break;
        }
    }

    private void PrepareInvitationMatchmaking()
    {
        // The frame's wait after home shows may see the invitation used already, and it must not redirect the search
        // that it started.
        if (_pendingInvitation is null)
            return;

        if (IsInTutorial)
        {
            DeclineInvitation(_pendingInvitation);
            return;
        }

        (properties.RequestedMatchmaker, properties.IsTutorial) = (MatchmakerType.Friends, false);
        PrepareInvitationMatchmakingImpl();
    }
}
