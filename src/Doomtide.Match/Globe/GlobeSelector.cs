using Corvane.Engine.Randomness;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Scenarios;

namespace Doomtide.Match.Globe;

/// <summary>Chooses the globe of the next match: freely on the host, by the host's word on a client.</summary>
public sealed class GlobeSelector(
    GlobeSet globeSet,
    TutorialHelper tutorialHelper,
    MatchmakingProperties matchProperties,
    IRandom random,
    IExplorersPathHelper? explorersPathHelper = null
) : IGlobeProvider
{
    private readonly GlobeSet _globeSet = globeSet;
    private readonly TutorialHelper _tutorialHelper = tutorialHelper;
    private readonly MatchmakingProperties _matchProperties = matchProperties;
    private readonly IExplorersPathHelper? _explorersPathHelper = explorersPathHelper;

    /// <summary>The globe of the match being set up or played; the empty entry until a selection.</summary>
    public GlobeEntry CurrentGlobe { get; private set; } = GlobeEntry.Empty;

    /// <summary>
    /// The host's choice: a tutorial's globe, else an explorers' mission's, else the one the player chose, else any.
    /// </summary>
    public Result SelectGameGlobe()
    {
        if (_matchProperties.IsTutorial)
            return SelectGlobe(_tutorialHelper.GetCurrentScenario.TutorialGlobe);
        if (_matchProperties.IsExplorersPath)
            return _explorersPathHelper is { } path
                ? SelectGlobe(path.GetCurrentScenario().TutorialGlobe)
                : Refuse("There is no explorers' path to take a mission's globe from.");

        return _matchProperties.SelectedGlobe >= 0
            ? SelectGlobe(_matchProperties.SelectedGlobe)
            : Select(_globeSet.GetRandomGlobe(random));
    }

    /// <summary>Selects the globe of a name; a name that matches none selects the empty entry, and fails.</summary>
    public Result SelectGlobe(string name)
    {
        var globe = _globeSet.GetGlobe(name);
        return globe.IsEmpty ? Refuse($"There is no globe named \"{name}\".") : Select(globe);
    }

    public Result SelectGlobe(int index) =>
        index >= 0 && index < _globeSet.GlobeCount
            ? Select(_globeSet.GetGlobe(index))
            : Refuse($"There is no globe number {index}.");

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

        CurrentGlobe = globe;
        return Result.CreateSuccess();
    }

    /// <summary>A choice that fails leaves no globe selected, so no match is composed on the one before.</summary>
    private Result Refuse(string error)
    {
        CurrentGlobe = GlobeEntry.Empty;
        return new Result { Error = error };
    }

    private Result Unplayable(GlobeEntry globe, string reason) =>
        Refuse($"The globe \"{globe.Name}\" cannot be played. {reason}");
}
