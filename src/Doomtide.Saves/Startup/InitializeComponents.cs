using Corvane.Engine.Contexts;
using Doomtide.Core.Startup;

namespace Doomtide.Saves.Startup;

/// <summary>
/// The start-up chain: the steps that the installers have added, stage by stage, with the steps of one stage run side
/// by side. A remote storage's step, when one is bound, follows the save profiles; a cleaner's runs with the tables.
/// </summary>
public sealed class InitializeComponents(
    IEnumerable<StartupStep> steps,
    [Id(StartupIds.READWRITE_ASYNC_INIT)] IAsyncInitializable? remoteStorageStep = null,
    [Id(StartupIds.CLEANER_ASYNC_INIT)] IAsyncInitializable? cleanerStep = null
)
{
    public IEnumerable<IAsyncInitializable> GetInitializables()
    {
        List<StartupStep> all = [.. steps];
        if (cleanerStep is not null)
            all.Add(new(StartupStage.GameData, cleanerStep));
        foreach (var stage in all.GroupBy(step => step.Stage, step => step.Service).OrderBy(stage => stage.Key))
        {
            yield return stage.Count() == 1 ? stage.First() : new ParallelAsyncInitializable([.. stage]);
            if (stage.Key == StartupStage.SaveProfiles && remoteStorageStep is not null)
                yield return remoteStorageStep;
        }
    }
}
