using Corvane.Framework.StateMachines;
using Doomtide.Match.Globe;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Globe.Showcase;
using SkiaSharp;

namespace Doomtide.Screens.Explorers;

/// <summary>Shows a mission's globe in its factions' colours: turning behind the screen, or as a picture.</summary>
public sealed class ExplorersPathPlanetPreview(GlobeBackdrop backdrop, GlobePictures pictures, GlobeSet globes)
{
    /// <summary>Without a mission, the menus' own globe shows.</summary>
    public void LoadPlanet(TutorialScenario? mission)
    {
        if (mission is not null && MatchupOf(mission) is { } matchup)
            backdrop.ShowGlobe(matchup);
        else
            backdrop.ShowShowcase();
    }

    public SKImage? PictureOf(TutorialScenario mission) =>
        MatchupOf(mission) is { } matchup ? pictures.Get(matchup) : null;

    /// <summary>Between the two screens the globe stays, and glides to its new place.</summary>
    public void OnExit(IState? nextState)
    {
        if (nextState is not (ExplorersPathUIState or ExplorersPathStoryUiState))
            backdrop.ShowShowcase();
    }

    private Matchup? MatchupOf(TutorialScenario mission) =>
        globes.GetGlobe(mission.TutorialGlobe) is { IsEmpty: false } globe
            ? new(globe, mission.OwnFaction, mission.OpponentFaction)
            : null;
}
