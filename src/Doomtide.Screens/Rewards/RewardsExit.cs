using Doomtide.Core.Navigation;
using Doomtide.Progress.Explorers;
using Doomtide.Progress.Rewards;

namespace Doomtide.Screens.Rewards;

/// <summary>The way out of the last screen that shows a match's rewards.</summary>
public sealed class RewardsExit(UIStateMachine screens, ICombatRewardsCollection rewards, ExplorersPathHelper explorers)
{
    /// <summary>Goes there, by way of the commander's word after a mission, and forgets the rewards.</summary>
    public void LeaveFor(UIStateID destination)
    {
        // The last match still counts as a mission when something is bought or claimed later on.
        var followsMatch = rewards.HasCurrencyRewards || rewards.HasUnitReward;
        if (followsMatch && explorers.ShouldPresentStory(destination, out var story))
            screens.TransitionToState(UIStateID.ExplorersPathStory, story);
        else
            screens.TransitionToState(destination);

        rewards.Clear();
    }
}
