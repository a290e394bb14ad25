using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Match.Globe;
using Doomtide.Match.Matchmaking;
using Doomtide.Progress.Explorers;
using Doomtide.Screens.MatchSetup;

namespace Doomtide.Screens.Explorers;

/// <summary>
/// Marks everything from a mission's story to the way back into the menus as the explorers path. Meanwhile the
/// mission's opponent and globe stand in for those that the player chose for matches against the AI.
/// </summary>
public sealed class ExplorersPathStateWatcher(
    UIStateMachine screens,
    MatchmakingProperties properties,
    ExplorersPathHelper missions,
    PlayWithAiSettings ai,
    GlobeSet globes
) : IInitializable, IDisposable
{
    private (CardFraction Faction, int Globe)? _playersChoice;

    public void Initialize() => screens.BeforeStateChange += OnScreenChanging;

    public void Dispose() => screens.BeforeStateChange -= OnScreenChanging;

    private void OnScreenChanging(UIState? previous, UIState next)
    {
        if (next.ID == UIStateID.ExplorersPathStory)
            EnterMission();
        else if (next.ID is UIStateID.Home or UIStateID.Cards or UIStateID.ExplorersPath)
            LeaveMission();
    }

    private void EnterMission()
    {
        var mission = missions.GetCurrentScenario();
        properties.IsExplorersPath = true;
        _playersChoice ??= (ai.AiFaction, ai.Globe);
        (ai.AiFaction, ai.Globe) = (mission.OpponentFaction, globes.GetGlobeIndex(mission.TutorialGlobe));
    }

    private void LeaveMission()
    {
        properties.IsExplorersPath = false;
        if (_playersChoice is { } choice)
            (ai.AiFaction, ai.Globe) = choice;
        _playersChoice = null;
    }
}
