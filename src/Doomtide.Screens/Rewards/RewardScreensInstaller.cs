/*
 * Registers the services and screens that show earned rewards, wallet balances and rank with the
 * container. The three displays bound with PerConsumer are made for the consumer that asks, the
 * rank visuals are built here and handed over ready-made, and each screen is bound to the
 * UIStateID by which commands and transitions reach it.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Core.Navigation;
using Doomtide.Screens.PostMatch;
using Doomtide.Screens.Ranking;
using Doomtide.Screens.Rewards.Currencies;
using Doomtide.Screens.Wallet;

namespace Doomtide.Screens.Rewards;

/// <summary>Binds the screens that show what has been earned, and the displays of wallet and rank.</summary>
public sealed class RewardScreensInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<RewardViews>();
        bind.Service<RewardsExit>();
        bind.Service<CurrencyDisplay>().PerConsumer();
        bind.Service<MatchmakingBlueprintCapInfo>().PerConsumer();
        bind.Instance(new RankVisualDefinition());
        bind.Service<MatchmakingRankDisplay>().PerConsumer();

        bind.Screen<RankingChangeUiState>(UIStateID.RankingChange);
        bind.Screen<CurrencyRewardsUiState>(UIStateID.CurrencyRewards);
        bind.Screen<RewardUIState>(UIStateID.Reward);
    }
}
