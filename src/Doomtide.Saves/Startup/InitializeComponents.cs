using Doomtide.Core.Startup;

namespace Doomtide.Saves.Startup;

/// <summary>The start-up chain: the steps that the installers have added, stage by stage.</summary>
public sealed class InitializeComponents(IEnumerable<StartupStep> steps)
{
    public IEnumerable<IAsyncInitializable> GetInitializables() =>
        steps
            .GroupBy(step => step.Stage, step => step.Service)
            .OrderBy(stage => stage.Key)
            .Select(stage => stage.Count() == 1 ? stage.First() : new ParallelAsyncInitializable([.. stage]));
}
