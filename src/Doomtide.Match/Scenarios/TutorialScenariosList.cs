using Corvane.Engine.Content;

namespace Doomtide.Match.Scenarios;

/// <summary>The tutorials, in the order in which they are played.</summary>
public sealed record TutorialScenariosList(IReadOnlyList<TutorialScenario> Scenarios)
{
    public const string Folder = "tutorials";

    public static TutorialScenariosList Load(ContentFolder content) =>
        Files(content) is { Count: > 0 } files
            ? new([.. files.Select(content.ReadJson<TutorialScenario>)])
            : throw new ContentException(Folder, "the folder holds no tutorial");

    /// <summary>Starts reading the tutorials on workers, for <see cref="Load"/> to take.</summary>
    public static void Prefetch(ContentFolder content) => content.Prefetch<TutorialScenario>(Files(content));

    private static IReadOnlyList<string> Files(ContentFolder content) => content.List(Folder, "*.json");
}
