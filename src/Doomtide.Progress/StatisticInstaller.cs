using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Doomtide.Progress.Profiles;
using Doomtide.Progress.Ranking;
using Doomtide.Progress.Unlocks;

namespace Doomtide.Progress;

/// <summary>
/// Binds what reads the lifetime statistics: the card-unlock trees, the rank reader and the updater of the profile's
/// entry, with its throttle. The statistics store itself comes with the saves.
/// </summary>
public sealed class StatisticInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service(
            (ContentFolder content) => content.ReadJson<ProfileMetadataSettings>(ProfileMetadataSettings.File)
        );
        bind.Service<ProfileMetadataUpdater>();
        bind.Service<RankStatReader>();
        // The trees are the project's: each is injected here, where the statistics they follow are bound.
        bind.Service(
            (UnlockTree[] trees, IInstantiator context) =>
            {
                foreach (var tree in trees)
                    context.Inject(tree);
                return context.Create<CardUnlockManager>();
            }
        );
    }
}
