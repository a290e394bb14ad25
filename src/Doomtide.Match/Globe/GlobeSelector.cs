using Corvane.Engine.Randomness;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Matchmaking;

namespace Doomtide.Match.Globe;

/// <summary>Chooses the globe of the next match: freely on the host, by the host's word on a client.</summary>
public sealed class GlobeSelector(
    GlobeSet globes,
    MatchmakingProperties properties,
    IRandom random,
    IEnumerable<IScenarioGlobeSource> scenarios
) : IGlobeProvider
{
    private GlobeEntry? _current;

    public GlobeEntry CurrentGlobe => _current ?? throw new InvalidOperationException("No globe has been selected.");

    /// <summary>The host's choice: the scenario's globe, else the player's, else any.</summary>
    public Result SelectGameGlobe()
    {
        if (scenarios.Select(scenario => scenario.GlobeName).OfType<string>().FirstOrDefault() is { } name)
            return SelectGlobe(name);

        return properties.SelectedGlobe >= 0
            ? SelectGlobe(properties.SelectedGlobe)
            : Select(globes.GetRandomGlobe(random));
    }

    public Result SelectGlobe(string name) =>
        globes.GetGlobe(name) is { } globe
            ? Select(globe)
            : new Result { Error = $"There is no globe named \"{name}\"." };

    public Result SelectGlobe(int index) =>
        index >= 0 && index < globes.GlobeCount
            ? Select(globes.GetGlobe(index))
            : new Result { Error = $"There is no globe number {index}." };

    private Result Select(GlobeEntry globe)
    {
        try
        {
            if (GraphCreator.ValidateGraph(globe.GlobeGraph).FirstOrDefault() is { } fault)
                return Unplayable(globe, fault);
        }
        catch (InvalidDataException exception)
        {
            return Unplayable(globe, exception.Message);
        }

        _current = globe;
        return Result.CreateSuccess();
    }

    private static Result Unplayable(GlobeEntry globe, string reason) =>
        new Result { Error = $"The globe \"{globe.Name}\" cannot be played. {reason}" };
}
