using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Doomtide.Progress.Profiles;
using Doomtide.Progress.Ranking;
using Doomtide.Progress.Unlocks;
using Doomtide.Saves.Statistics;

namespace Doomtide.Progress;

/// <summary>
/// Binds the match statistics and what reads their lifetime totals: the store of statistics with the keys that are
/// saved, the card-unlock trees, the rank reader and the updater of the profile's entry, with its throttle. The trees
/// come with the game's assets, the unit cards with the unit data, and the throttle with the profile entry's settings.
/// </summary>
public sealed class StatisticInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<StatisticContainer>();
        bind.Service<StatisticManager>();
        // The trees are the project's: each is injected here, where the statistics they follow are bound.
        bind.Service(
            (UnlockTree[] trees, IInstantiator context) =>
            {
                foreach (var tree in trees)
                    context.Inject(tree);
                return context.Create<CardUnlockManager>();
            }
        );
        bind.Service<RankStatReader>();
        bind.Service(
            (ContentFolder content) => content.ReadJson<ProfileMetadataSettings>(ProfileMetadataSettings.File)
        );
        bind.Service<ProfileMetadataUpdater>();
    }
}
