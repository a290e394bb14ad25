using Doomtide.Core.Navigation;
using Doomtide.Progress.Explorers;
using Doomtide.Progress.Rewards;

namespace Doomtide.Screens.Rewards;

/// <summary>The way out of the last screen that shows a match's rewards.</summary>
public sealed class RewardsExit(UIStateMachine screens, ICombatRewardsCollection rewards, ExplorersPathHelper explorers)
{
    private readonly UIStateMachine _uiStateMachine = screens;
    private readonly ICombatRewardsCollection _rewardsCollection = rewards;
    private readonly ExplorersPathHelper _explorersPathHelper = explorers;

    /// <summary>Goes there, by way of the commander's word after a mission, and forgets the rewards.</summary>
    public void LeaveFor(UIStateID destination)
    {
        if (_explorersPathHelper.ShouldPresentStory(destination, out var story))
            _uiStateMachine.TransitionToState(UIStateID.ExplorersPathStory, story);
        else
            _uiStateMachine.TransitionToState(destination);

        _rewardsCollection.Clear();
    }
}
