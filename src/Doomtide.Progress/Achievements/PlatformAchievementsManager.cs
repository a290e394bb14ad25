using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Doomtide.Saves.KeyValues;

namespace Doomtide.Progress.Achievements;

/// <summary>A platform's own record of achievements.</summary>
public interface IAchievementService
{
    bool IsAuthenticated { get; }

    void ReportProgress(string achievementId, double percent, Action<bool> onFinished);
}

/// <summary>For a platform with such a service: reports each achievement once, if the player is signed in.</summary>
public sealed class PlatformAchievementsManager(
    SignalBus signals,
    CardIdToAchievementMapping mapping,
    AchievementMapping achievementMapping,
    SettingsSaver achievementSaver,
    IAchievementService service
) : AchievementsManager(signals, mapping, achievementMapping, achievementSaver)
{
    protected override void SendAchievement(string achievementID, string achievementName)
    {
        if (!service.IsAuthenticated)
            return;
        service.ReportProgress(
            achievementID,
            percent: 100,
            succeeded =>
            {
                if (!succeeded)
                    Debug.LogError($"Failed to report achievement {achievementID}");
            }
        );
    }
}
