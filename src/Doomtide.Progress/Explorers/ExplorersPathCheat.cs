using Doomtide.Match.Matchmaking;

namespace Doomtide.Progress.Explorers;

/// <summary>A developer's way to any mission, and back to the start of the path.</summary>
public sealed class ExplorersPathCheat(
    IExplorersPathManager path,
    ExplorersPathSaver saver,
    MatchmakingProperties properties
)
{
    public void PlayMission(int mission) =>
        properties.ExplorerMission = new(path.CurrentFactionData.CurrentValue.Faction, mission);

    /// <summary>Sets the next match back to the mission that is due.</summary>
    public void RestoreMission() => PlayMission(path.CurrentFactionData.CurrentValue.CurrentStep);

    public void ActivateNgPlus() => path.RestartAll();

    /// <summary>New-game-plus comes back with the next merge, if another copy of the record has it.</summary>
    public void RestartWithoutNgPlus()
    {
        path.RestartAll();
        saver.IsNgPlus = false;
        saver.Save();
    }
}
