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
    AchievementMapping mapping,
    SettingsSaver settings,
    IAchievementService service
) : AchievementsManager(signals, mapping, settings)
{
    protected override void SendAchievement(Achievement achievement)
    {
        if (!service.IsAuthenticated)
            return;
        service.ReportProgress(
            achievement.Id,
            percent: 100,
            succeeded =>
            {
                if (!succeeded)
                    Debug.LogError($"Failed to report achievement {achievement.Id}");
            }
        );
    }
}
