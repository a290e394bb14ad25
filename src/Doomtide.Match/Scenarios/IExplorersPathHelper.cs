namespace Doomtide.Match.Scenarios;

/// <summary>The explorers' path as a match sees it: the mission that is up next.</summary>
public interface IExplorersPathHelper
{
    /// <summary>The mission of the match being set up.</summary>
    TutorialScenario GetCurrentScenario();
}
