namespace Doomtide.Match.Scenarios;

/// <summary>A kind of scripted match, which knows the scenario that is to be played next.</summary>
public interface IScenarioSource
{
    /// <summary>Null when the match being set up is not of this kind.</summary>
    TutorialScenario? CurrentScenario { get; }
}
