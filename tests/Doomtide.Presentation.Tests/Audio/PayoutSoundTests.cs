/*
 * Checks the order of sounds on the rewards screen after a won match, from the lines of the payout
 * to the counting of its currencies.
 */
using Doomtide.Core.Currencies;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Tests.Globe;
using Doomtide.Progress.Rewards;

namespace Doomtide.Presentation.Tests.Audio;

public sealed class PayoutSoundTests : GlobeTable
{
    [Fact]
    public void ThePayoutIsHeardLineByLineAndThenCounted()
    {
        Battle.Enemy.GiveUp();
        Game.WaitFor(UIStateID.GameOver);
        var rewards = Game.Resolve<ICombatRewardsCollection>();
        // The match's own rewards are cleared, leaving two entries and so two line sounds. The
        // blueprint is decoded before the iridium is counted, although it was added second.
        rewards.Clear();
        rewards.UpdateCurrencyRewards(RewardSpot.WonMatch, new(CurrencyType.IridiumClusters, 50));
        rewards.UpdateCurrencyRewards(RewardSpot.WonMatch, new(CurrencyType.EnemyBlueprints, 1));
        // Subscribed after the game-over screen has opened, so the sounds that led up to it stay
        // out of the exact comparison.
        List<AudioId> heard = [];
        Game.Resolve<AudioManager>().Spawned += heard.Add;

        Battle.Do(() => Game.Screens.ForceTransitionToState(UIStateID.CurrencyRewards));
        Game.RunFor(4);
        Assert.Equal(
            [AudioId.RewardLine, AudioId.RewardLine, AudioId.BlueprintDecoding, AudioId.IridiumCounting],
            heard
        );
    }
}
