/*
 * Loads each globe file and reports what GlobeChecks finds, along with names used twice. The set
 * of names is shared by all calls of Check, so the files are gone through in one pass, and of two
 * globes with the same name the later one is reported.
 */
using Corvane.Engine.Content;
using Doomtide.Match.Globe;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>Every globe generates, has a name of its own, and suits the rules and the camera.</summary>
internal sealed class GlobeCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run)
    {
        var files = GlobeSet.Files(run.Content);
        run.Counts["globes"] = files.Count;
        HashSet<string> names = [];
        return files.Count == 0
            ? [$"{GlobeSet.Folder}: the folder holds no globe"]
            : [.. files.SelectMany(file => Check(run.Content, file, names))];
    }

    private static List<string> Check(ContentFolder content, string file, HashSet<string> names)
    {
        try
        {
            var globe = GlobeSet.Load(content, file);
            // ToList runs the checks inside the try block. Left lazy, they could throw after the
            // catch clauses no longer apply.
            var problems = GlobeChecks.FindProblems(globe).Select(problem => $"{file}: {problem}").ToList();
            if (!names.Add(globe.Name))
                problems.Add($"{file}: name: another globe is called \"{globe.Name}\" too");
            return problems;
        }
        catch (ContentException fault)
        {
            return [fault.Message];
        }
        catch (InvalidDataException fault)
        {
            return [$"{file}: lattice: {fault.Message}"];
        }
    }
}
