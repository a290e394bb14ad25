using Doomtide.Match.Units;
using Doomtide.Presentation.Effects.Trajectories;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>The tuning of the units and of their lines of travel is usable, which a match learns only as it starts.</summary>
internal sealed class UnitTuningCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run)
    {
        _ = run.Resolve<UnitTuning>();
        _ = TrajectoryManagerSettings.Read(run.Content);
        return [];
    }
}
