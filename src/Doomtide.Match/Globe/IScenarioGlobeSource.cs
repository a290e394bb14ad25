namespace Doomtide.Match.Globe;

/// <summary>A kind of scripted match, which names the globe that it is played on.</summary>
public interface IScenarioGlobeSource
{
    /// <summary>The globe of the current scenario, or null when the match being set up is not of this kind.</summary>
    string? GlobeName { get; }
}
