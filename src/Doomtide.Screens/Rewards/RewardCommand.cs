using Doomtide.Core.Navigation;
using Doomtide.Progress.Rewards;

namespace Doomtide.Screens.Rewards;

/// <summary>Has the reward screen present a card, or with a skin id other than 0 one of its skins.</summary>
public sealed record RewardCommand(string UnitId, int SkinId, bool WasBought) : UICommand<RewardUIState>
{
    public RewardCommand(ICombatRewardsCollection rewards)
        : this(rewards.UnitReward, rewards.SkinReward, WasBought: false) { }

    protected override void Apply(RewardUIState screen)
    {
        if (SkinId != 0)
            screen.ShowSkinBought(UnitId, SkinId);
        else
            screen.ShowCardUnlock(UnitId, WasBought);
    }
}
