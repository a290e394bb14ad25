using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Core.Signals;
using Doomtide.Progress.Rewards;

namespace Doomtide.Progress.Friends;

/// <summary>Pays the next step of the chosen path for a match with a friend that is played out, won or lost.</summary>
public sealed class FriendsAssemblyRewardsManager(
    IFriendsAssemblyPlayerDataWriter assembly,
    CombatRewardsHelper rewards,
    SignalBus signals
) : IInitializable, IDisposable
{
    private IDisposable? _subscription;

    /// <summary>Follows the match only if a path is chosen as the match is set up.</summary>
    public void Initialize()
    {
        if (assembly.IsPathChosen)
            _subscription = signals.WhenMatchEnds(OnGameEnded);
    }

    public void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    private void OnGameEnded(OnGameEndedSignal ending)
    {
        if (
            ending.IsTutorial
            || ending.MatchOverReason
                is MatchOverReason.GiveUp
                    or MatchOverReason.Disconnected
                    or MatchOverReason.Exception
        )
            return;
        Pay(assembly.GetCurrentStepReward());
        assembly.NextStep();
    }

    private void Pay(FriendsAssemblyStep step)
    {
        switch (step.RewardType)
        {
            case FriendsAssemblyRewardType.Blueprints or FriendsAssemblyRewardType.Iridium:
                rewards.GiveCurrencyRewards(RewardSpot.FriendsAssembly, new(step.Iridium, step.Blueprints));
                break;
            case FriendsAssemblyRewardType.Skin:
                rewards.GiveRandomSkinReward(CardFraction.None);
                break;
            case FriendsAssemblyRewardType.Unit:
                rewards.GiveUnitReward(step.UnitID);
                break;
        }
    }
}
