using Doomtide.Core.Navigation;
using Doomtide.Match.Matchmaking;
using Doomtide.Progress.Rewards;
using Doomtide.Screens.Rewards;

namespace Doomtide.Screens.PostMatch;

/// <summary>Shows what a ranked match did to the rank.</summary>
public sealed class RankingChangeStop(MatchmakingProperties match) : IPostMatchStop
{
    public UIStateID Screen => UIStateID.RankingChange;

    public bool IsDue => match.IsRanked;
}

/// <summary>Shows the currencies that the match paid.</summary>
public sealed class CurrencyRewardsStop(ICombatRewardsCollection rewards) : IPostMatchStop
{
    public UIStateID Screen => UIStateID.CurrencyRewards;

    public bool IsDue => rewards.HasCurrencyRewards;
}

/// <summary>Shows the card or the skin that the match gave.</summary>
public sealed class UnitRewardStop(ICombatRewardsCollection rewards) : IPostMatchStop
{
    public UIStateID Screen => UIStateID.Reward;

    public bool IsDue => rewards.HasUnitReward;

    public IUICommand Command => new RewardCommand(rewards);
}
