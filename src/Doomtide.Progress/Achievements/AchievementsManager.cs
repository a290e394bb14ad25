using Corvane.Engine.Contexts;
using Doomtide.Core.Signals;
using Doomtide.Saves;
using Doomtide.Saves.KeyValues;

namespace Doomtide.Progress.Achievements;

/// <summary>Records each achievement once in the player's settings; a subclass says whom else to tell.</summary>
public abstract class AchievementsManager(SignalBus signals, AchievementMapping mapping, SettingsSaver settings)
    : IInitializable,
        IDisposable
{
    private readonly Queue<Achievement> _unlockQueue = new();
    private IDisposable? _loads;
    private bool _isReady;

    public IReadOnlyList<Achievement> Achievements => mapping.Achievements;

    public bool IsCompleted(Achievement achievement) => _isReady && settings.GetData(KeyOf(achievement)) > 0;

    public void Initialize()
    {
        signals.Subscribe<CardUnlockedSignal>(signal => Unlock(mapping.GetAchievementForCardId(signal.CardId)));
        signals.Subscribe<CardUnlockedInSetupSignal>(signal => Unlock(mapping.GetAchievementForCardId(signal.CardId)));
        signals.Subscribe<TutorialCompletedSignal>(() => Unlock(mapping.Named(AchievementMapping.TutorialAchievement)));
        signals.Subscribe<ReloadApp>(() => _isReady = false);
        _loads = settings.WheneverLoaded(OnAchievementsLoaded);
    }

    public void Dispose() => _loads?.Dispose();

    protected abstract void SendAchievement(Achievement achievement);

    private static string KeyOf(Achievement achievement) => $"ach.{achievement.Name}";

    private void OnAchievementsLoaded()
    {
        _isReady = true;
        while (_unlockQueue.TryDequeue(out var achievement))
            Unlock(achievement);
    }

    private void Unlock(Achievement? achievement)
    {
        if (achievement is null || IsCompleted(achievement))
            return;
        if (!_isReady)
        {
            _unlockQueue.Enqueue(achievement);
            return;
        }

        settings.SetData(KeyOf(achievement), 1);
        settings.Save();
        SendAchievement(achievement);
    }
}

/// <summary>The achievements of a game with no platform behind it: they are recorded, and reported to nobody.</summary>
public sealed class StubAchievementsManager(SignalBus signals, AchievementMapping mapping, SettingsSaver settings)
    : AchievementsManager(signals, mapping, settings)
{
    protected override void SendAchievement(Achievement achievement) { }
}
