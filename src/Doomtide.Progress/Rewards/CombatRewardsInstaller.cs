using Corvane.Engine.Contexts;
using Doomtide.Match.Matchmaking;
using Doomtide.Progress.Explorers;
using Doomtide.Progress.Friends;

namespace Doomtide.Progress.Rewards;

/// <summary>Binds those who pay for the kind of match being played. An unranked match against the AI has none.</summary>
public sealed class CombatRewardsInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        var match = bind.Parent.Resolve<MatchmakingProperties>();
        bind.Service<CombatRewardsHelper>();
        bind.Service<RandomSkinSelector>();
        if (match.IsExplorersPath)
            bind.Service<ExplorersPathRewardsManager>();

        // Lines are listed in the order of the calculators' bindings.
        if (match.IsRanked)
            bind.Service<EnemyBlueprintsRewardCalculator>();
        else if (match.IsOffline)
            return;
        bind.Service<IridiumClustersRewardCalculator>();
        bind.Service<CombatRewardsManager>();

        if (match.RequestedMatchmaker is MatchmakerType.Friends or MatchmakerType.Local or MatchmakerType.FriendsCode)
            bind.Service<FriendsAssemblyRewardsManager>();
    }
}
