/*
 * Compares two graphs of project references: the one drawn in docs/architecture.md and the one in
 * the project files under src. Both are read once into static dictionaries from a project's name
 * to the names it references. One test demands that the graphs agree, another follows them
 * transitively to keep certain projects out of each other's reach, and a third tries the parser on
 * a small drawing.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Doomtide.Core.Tests.Layers;

/// <summary>Holds the project files to the references that the architecture document draws.</summary>
public sealed partial class ProjectReferenceTests
{
    /// <summary>
    /// Static fields are initialised in the order they are written, and the two graphs below need
    /// this path, so it must stay first.
    /// </summary>
    private static readonly string Root = FindRoot();

    private static readonly IReadOnlyDictionary<string, IReadOnlySet<string>> Drawn = ReadDrawing(
        File.ReadAllText(Path.Combine(Root, "docs", "architecture.md"))
    );

    private static readonly IReadOnlyDictionary<string, IReadOnlySet<string>> Referenced = ReadProjects(
        Path.Combine(Root, "src")
    );

    [Fact]
    public void EveryProjectReferencesWhatTheDocumentDrawsAndNothingElse()
    {
        // The union brings in projects known to one side alone, which the first two arms report.
        // For a project known to both, the set differences give one message per reference that is
        // missing from the other side.
        var faults = Referenced
            .Keys.Union(Drawn.Keys)
            .Order(StringComparer.Ordinal)
            .SelectMany(project =>
                (Drawn.GetValueOrDefault(project), Referenced.GetValueOrDefault(project)) switch
                {
                    (null, _) => [$"{project} is not drawn."],
                    (_, null) => [$"{project} is drawn but has no project file."],
                    var (drawn, actual) => actual
                        .Except(drawn)
                        .Select(other => $"{project} references {other}, which the document forbids.")
                        .Concat(drawn.Except(actual).Select(other => $"{project} is drawn to reference {other}.")),
                }
            );

        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("Doomtide.Match", "Doomtide.Saves")]
    [InlineData("Doomtide.Match", "Doomtide.Progress")]
    [InlineData("Doomtide.Match", "Doomtide.Presentation")]
    [InlineData("Doomtide.Presentation", "Doomtide.Progress")]
    [InlineData("Doomtide.Presentation", "Doomtide.Saves")]
    [InlineData("Doomtide.Progress", "Doomtide.Presentation")]
    [InlineData("Doomtide.Core", "Doomtide.Saves")]
    [InlineData("Corvane.Framework", "Doomtide.Core")]
    public void TheRulesSeeNoStorageAndTheViewsNoMetaGame(string project, string unseen)
    {
        // Reachability counts indirect references too, so a forbidden project is also found behind
        // a permitted one. Checking the drawing as well stops a change that edits document and
        // project files together.
        Assert.DoesNotContain(unseen, Reachable(Drawn, project));
        Assert.DoesNotContain(unseen, Reachable(Referenced, project));
    }

    [Fact]
    public void TheDrawingIsReadLineByLine()
    {
        // Covers a line without an arrow, padding before the arrow, several references and a
        // second block that must be ignored. Top names High alone but reaches Middle and Low
        // through it.
        var drawing = ReadDrawing(
            """
            # Title

            ## References

            ```
            Low
            Middle → Low
            High   → Middle, Low
            Top    → High
            ```

            ```
            Elsewhere → High
            ```
            """
        );

        Assert.Equal(["High", "Low", "Middle", "Top"], drawing.Keys.Order(StringComparer.Ordinal));
        Assert.Empty(drawing["Low"]);
        Assert.Equal(["Low", "Middle"], drawing["High"].Order(StringComparer.Ordinal));
        Assert.Equal(["High", "Low", "Middle"], Reachable(drawing, "Top").Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Walks the graph from the project with a stack. A name is pushed only when it is first seen,
    /// so cycles end. The project itself is in the result only if a cycle leads back to it, and a
    /// name without an entry counts as having no references.
    /// </summary>
    private static HashSet<string> Reachable(IReadOnlyDictionary<string, IReadOnlySet<string>> graph, string project)
    {
        var seen = new HashSet<string>();
        var open = new Stack<string>([project]);
        while (open.TryPop(out var next))
        {
            foreach (var reference in graph.GetValueOrDefault(next) ?? new HashSet<string>())
            {
                if (seen.Add(reference))
                    open.Push(reference);
            }
        }
        return seen;
    }

    // The first fenced block under the heading "References": a project, then an arrow and what it references.
    private static Dictionary<string, IReadOnlySet<string>> ReadDrawing(string document)
    {
        // The limit of 2 leaves everything after the first such heading in one piece. The line
        // break in the pattern ties the heading to the start of a line.
        var section = document.Split("\n## References", 2) is [_, var rest]
            ? rest
            : throw new InvalidDataException("The document has no section \"References\".");
        var block = FencedBlock().Match(section);
        if (!block.Success)
            throw new InvalidDataException("The section \"References\" has no drawing.");

        // "High   → Middle, Low" splits at the arrow into "High" and "Middle, Low", and the latter
        // at its comma into two names. A line without an arrow has one part and gets an empty set.
        // A project drawn on two lines makes ToDictionary throw.
        return block
            .Groups["lines"]
            .Value.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('→', 2, StringSplitOptions.TrimEntries))
            .ToDictionary(
                parts => parts[0],
                IReadOnlySet<string> (parts) =>
                    parts is [_, var references]
                        ? references.Split(',', StringSplitOptions.TrimEntries).ToHashSet()
                        : new HashSet<string>()
            );
    }

    /// <summary>
    /// Projects and references are both cut down to a file name without its extension, so that they
    /// match each other and the names in the drawing. Two project files of the same name would make
    /// ToDictionary throw.
    /// </summary>
    private static Dictionary<string, IReadOnlySet<string>> ReadProjects(string folder) =>
        Directory
            .GetFiles(folder, "*.csproj", SearchOption.AllDirectories)
            .ToDictionary(
                file => Path.GetFileNameWithoutExtension(file),
                IReadOnlySet<string> (file) =>
                    XDocument
                        .Load(file)
                        .Descendants("ProjectReference")
                        .Select(reference => Path.GetFileNameWithoutExtension(reference.Attribute("Include")!.Value))
                        .ToHashSet()
            );

    /// <summary>
    /// Climbs from the folder of the test binaries to the first one that holds the solution file.
    /// Parent is null at the top of the drive, which ends the loop and leads to the exception.
    /// </summary>
    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Doomtide.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException("The solution is not above the tests.");
    }

    /// <summary>
    /// Singleline lets the dot cross line breaks, and the lazy quantifier stops at the first
    /// closing fence. The rest of the opening line, such as a language name, stays out of the
    /// group.
    /// </summary>
    [GeneratedRegex(@"```[^\n]*\n(?<lines>.*?)```", RegexOptions.Singleline)]
    private static partial Regex FencedBlock();
}
