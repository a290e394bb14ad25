using Corvane.Engine.Content;
using Doomtide.Core.Navigation;

namespace Doomtide.Screens.Tours;

/// <summary>A guided tour of the menus.</summary>
/// <param name="Screens">Where it takes place, beginning with the screen on which it starts. Any other ends it.</param>
public sealed record TourScenario(IReadOnlyList<UIStateID> Screens, IReadOnlyList<TutorialStep> Steps)
{
    public const string Folder = "tours";

    public static TourScenario Read(ContentFolder content, string name) =>
        content.ReadJson<TourScenario>($"{Folder}/{name}.json");
}
