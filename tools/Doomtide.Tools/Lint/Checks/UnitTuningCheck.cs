using Doomtide.Match.Units;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>The tuning of the units is usable, which a match learns only as it starts.</summary>
internal sealed class UnitTuningCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run)
    {
        _ = run.Resolve<UnitTuning>();
        return [];
    }
}
