using Corvane.Engine.Content;
using Doomtide.Core.Navigation;
using Doomtide.Screens.Tours.Steps;

namespace Doomtide.Screens.Tours;

/// <summary>A guided tour of the menus: its steps, in order.</summary>
/// <param name="Screens">
/// Where it takes place, beginning with the screen on which it starts. A move to any other, by an invitation or a
/// dialog from outside, ends it, so that the blocked menus cannot strand the player there.
/// </param>
public sealed record TutorialScenario(IReadOnlyList<UIStateID> Screens, IReadOnlyList<TutorialStep> Steps)
{
    public const string Folder = "tours";

    /// <summary>Reads a tour and gives each of its steps the command that it acts with.</summary>
    public static TutorialScenario Read(ContentFolder content, string name, TutorialCommandFactory commands)
    {
        var scenario = Read(content, name);
        foreach (var step in scenario.Steps)
            step.Init(commands);
        return scenario;
    }

    /// <summary>Reads a tour as data, whose steps cannot run.</summary>
    public static TutorialScenario Read(ContentFolder content, string name) =>
        content.ReadJson<TutorialScenario>($"{Folder}/{name}.json");
}
