using Corvane.Engine.Contexts;
using Doomtide.Match.Matchmaking;
using Doomtide.Progress.Ranking;
using Doomtide.Progress.Rewards;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Statistics;

namespace Doomtide.Progress;

/// <summary>Binds, in a client's match, those who count it, rank it and pay for it.</summary>
public sealed class MatchProgressInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<MatchSkinProvider>();
        bind.Service<TrackingManager>();
        if (bind.Parent.Resolve<MatchmakingProperties>().IsRanked)
            bind.Service<RankingPointsManager>();
        bind.Install<CombatRewardsInstaller>();
    }
}
