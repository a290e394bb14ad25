using Corvane.Engine.Content;
using Doomtide.Harness;
using Doomtide.Tools.Lint;
using Doomtide.Tools.Lint.Checks;

namespace Doomtide.Tools.Tests.Lint;

public sealed class TuningCheckTests
{
    [Fact]
    public void EveryBrokenTuningFileIsNamedAndNoneHidesAnother()
    {
        var shipped = ContentFolder.Locate();
        using var content = new ScratchContent();
        foreach (var file in shipped.List("tuning", "*.json"))
            content.Write(file, shipped.ReadText(file));
        using var clean = new LintRun(content.Folder);
        Assert.Empty(new TuningCheck().FindProblems(clean));

        string[] broken =
        [
            "tuning/units.json",
            "tuning/trajectories.json",
            "tuning/camera.json",
            "tuning/globe-rotation.json",
            "tuning/shortcuts.json",
            "tuning/stat-bars.json",
        ];
        foreach (var file in broken)
            content.Write(file, "[]");
        using var run = new LintRun(content.Folder);

        var problems = new TuningCheck().FindProblems(run).ToList();

        Assert.Equal(broken, problems.Select(problem => problem.Split(':')[0]));
    }
}
