using Doomtide.Core.Navigation;
using Doomtide.Match.Scenarios;
using Doomtide.Saves.Profiles;

namespace Doomtide.Screens.Opening;

/// <summary>Chooses where a player begins: at home or in the next tutorial, once they have a name.</summary>
public sealed class InitializationHelper(UIStateMachine screens, TutorialHelper tutorial, ISaveProfiles profiles)
{
    public void TransitionToInitialState()
    {
        var target = tutorial.TutorialCompleted ? UIStateID.Home : UIStateID.MatchMaking;
        if (string.IsNullOrEmpty(profiles.CurrentProfile.DisplayName))
            screens.TransitionToState(UIStateID.ChangeName, new ChangeNameCommand(target, Cancellable: false));
        else
            screens.TransitionToState(target);
    }
}
