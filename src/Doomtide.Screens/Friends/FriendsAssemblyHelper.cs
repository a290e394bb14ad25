using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;
using Doomtide.Core.Users;
using Doomtide.Match.Matchmaking;
using Doomtide.Screens.Dialogs;

namespace Doomtide.Screens.Friends;

/// <summary>Knows whether a match with a friend can be asked for, and whether one is being looked for.</summary>
public sealed class FriendsAssemblyHelper(MatchmakingFacade facade, UIStateMachine screens, IUserManager users)
    : IInitializable,
        IDisposable
{
    public bool IsLookingForMatch { get; private set; }

    public void Initialize()
    {
        facade.OnStateChanged += OnMatchmakingState;
        facade.OnCancelled += StopLooking;
        screens.StateChanged += OnScreenChanged;
    }

    public void Dispose()
    {
        facade.OnStateChanged -= OnMatchmakingState;
        facade.OnCancelled -= StopLooking;
        screens.StateChanged -= OnScreenChanged;
    }

    /// <summary>Tells a player who is not logged in so.</summary>
    public bool CheckAvailability()
    {
        if (!users.IsUserLoggedIn)
            NetworkErrorUIHelper.ShowNotLoggedInMessage(screens);

        return users.IsUserLoggedIn;
    }

    /// <summary>Counts as looking before the relay answers, or the player could leave a search behind.</summary>
    public void StartMatchmaking()
    {
        IsLookingForMatch = true;
        facade.StartFriendsCodeMatch();
    }

    /// <summary>A search that has already failed reports no cancellation, so this does not wait for one.</summary>
    public void CancelMatchmaking()
    {
        facade.CancelMatchmaking();
        StopLooking();
    }

    private void StopLooking() => IsLookingForMatch = false;

    private void OnMatchmakingState(MatchmakingState state) =>
        IsLookingForMatch |= state == MatchmakingState.LookingForOpponent;

    private void OnScreenChanged(UIState current, UIState? previous) =>
        IsLookingForMatch &= current.ID != UIStateID.Battle;
}
