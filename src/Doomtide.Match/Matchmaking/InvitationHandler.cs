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
    private T? _pending;
    private bool _hasBeenHome;

    protected UIStateMachine UiStateMachine => screens;
    protected MatchmakingProperties MatchmakingProperties => properties;

    private bool IsInTutorial => tutorial is { IsReady: true, TutorialCompleted: false };

    public virtual void Initialize() => screens.StateChanged += UIStateChanged;

    public void HandleInvite(T invitation)
    {
        _pending = invitation;
        if (IsInTutorial)
            return;

        if (screens.CurrentState == UIStateID.Home)
            PrepareInvitationMatchmaking();
        else if (screens.CurrentState != UIStateID.Loading && _hasBeenHome)
            GoToHome();
    }

    public void InvitationHandled() => _pending = null;

    public void RegisterInvitationDelegate(Action<T> receivedHandler, Action<T>? matchmakeHandler = null)
    {
        (_onInvitationReceived, _onMatchmakeFromInvitation) = (receivedHandler, matchmakeHandler);
        NotifyInvitationReceived();
    }

    /// <summary>Writes the rest of the request, and moves to the screen that serves it.</summary>
    protected abstract void PrepareInvitationMatchmakingImpl();

    protected void NotifyInvitationReceived()
    {
        if (_pending is not null)
            _onInvitationReceived?.Invoke(_pending);
    }

    private void UIStateChanged(UIState current, UIState? previous)
    {
        _hasBeenHome |= current.ID == UIStateID.Home;
        if (_pending is null || IsInTutorial)
            return;

        if (current.ID == UIStateID.Home)
            routines.Run(CoroutineUtils.TriggerAction(PrepareInvitationMatchmaking));
        else if (current.ID == UIStateID.MatchMaking)
            _onMatchmakeFromInvitation?.Invoke(_pending);
        else if (previous?.ID == UIStateID.Loading)
            GoToHome();
    }

    private void GoToHome()
    {
        if (screens.CurrentState is UIStateID.MatchMaking or UIStateID.Battle or UIStateID.GiveUp)
            cleaner.CleanMatchAsync().Forget();
        else
            screens.ForceTransitionToState(UIStateID.Home);
    }

    private void PrepareInvitationMatchmaking()
    {
        (properties.RequestedMatchmaker, properties.IsTutorial) = (MatchmakerType.Friends, false);
        PrepareInvitationMatchmakingImpl();
    }
}
