/*
 * Turns card and tutorial signals into achievements, each stored as a value of 1 in the player's
 * settings. Initialize subscribes to the signals and to the settings' loading. Until the first
 * load, UnlockAchievement only queues names; OnAchievementsLoaded then rebuilds the completed list
 * and drains the queue through the same method. A new name is listed, saved and only then passed
 * to SendAchievement.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Signals;
using Doomtide.Saves.KeyValues;

namespace Doomtide.Progress.Achievements;

/// <summary>What earns an achievement.</summary>
public interface IAchievementsManager
{
    void OnTutorialCompleted();

    void OnCardUnlocked(string cardId);
}

/// <summary>Records each achievement once in the player's settings; a subclass says whom else to tell.</summary>
public abstract class AchievementsManager(
    SignalBus signals,
    CardIdToAchievementMapping mapping,
    AchievementMapping achievementMapping,
    SettingsSaver achievementSaver
) : IInitializable, IDisposable
{
    /// <summary>
    /// Must match the Name in AchievementMapping, because loading looks up only listed names; under
    /// another spelling the stored record would not be found again.
    /// </summary>
    public const string TUTORIAL_ACHIEVEMENT = "Complete The Tutorial";
    /// <summary>
    /// Part of the stored key, as in "ach.Complete The Tutorial"; changing it would cut players off
    /// from what they have already earned.
    /// </summary>
    public const string ACHIEVEMENT_PREFIX = "ach.";

    private readonly SignalBus _signalBus = signals;
    private readonly CardIdToAchievementMapping _mapping = mapping;
    private readonly AchievementMapping _achievementMapping = achievementMapping;
    private readonly SettingsSaver _achievementSaver = achievementSaver;

    private readonly Queue<string> _unlockQueue = new();
    private readonly List<string> _completedAchievements = [];
    private readonly List<IDisposable> _subscriptions = [];
    private bool _initialized;

    /// <summary>Every listed achievement, in the list's order.</summary>
    public IReadOnlyList<NameToId> Achievements => _achievementMapping.Mapping;

    public bool IsCompleted(NameToId achievement) => _completedAchievements.Contains(achievement.Name);

    /// <summary>
    /// An override must call this base method, or nothing is subscribed and the queue is never
    /// drained.
    /// </summary>
    public virtual void Initialize()
    {
        _subscriptions.Add(_signalBus.Subscribe<CardUnlockedSignal>(signal => OnCardUnlocked(signal.CardId)));
        _subscriptions.Add(
            _signalBus.Subscribe<CardUnlockedInSetupSignal>(signal => OnCardUnlockedInSetup(signal.CardId))
        );
        _subscriptions.Add(_signalBus.Subscribe<TutorialCompletedSignal>(OnTutorialCompleted));
        _subscriptions.Add(_achievementSaver.WheneverLoaded(OnAchievementsLoaded));
    }

    public virtual void Dispose()
    {
        foreach (var subscription in _subscriptions)
            subscription.Dispose();
        _subscriptions.Clear();
    }

    /// <summary>
    /// Called once the achievement is saved. The id is the empty text when the name is not in
    /// AchievementMapping.
    /// </summary>
    protected abstract void SendAchievement(string achievementID, string achievementName);

    private void OnCardUnlocked(string cardId) => UnlockAchievement(_mapping.GetAchievementForCardId(cardId));

    private void OnCardUnlockedInSetup(string cardId) => UnlockAchievement(_mapping.GetAchievementForCardId(cardId));

    private void OnTutorialCompleted() => UnlockAchievement(TUTORIAL_ACHIEVEMENT);

    /// <summary>Reads what the settings record holds, then records what was earned while it was on its way.</summary>
    private void OnAchievementsLoaded()
    {
        _completedAchievements.Clear();
        _completedAchievements.AddRange(
            _achievementMapping.AchievementsNames.Where(name =>
                _achievementSaver.GetData(ACHIEVEMENT_PREFIX + name) > 0
            )
        );
        // Must be set before the loop: otherwise UnlockAchievement would put each name straight
        // back in the queue and the loop would never end.
        _initialized = true;
        while (_unlockQueue.TryDequeue(out var name))
            UnlockAchievement(name);
    }

    private void UnlockAchievement(string name)
    {
        if (!_initialized)
        {
            _unlockQueue.Enqueue(name);
            return;
        }
        // Also drops repeats, such as a name queued twice before the load or one that the settings
        // already held.
        if (_completedAchievements.Contains(name))
            return;

        _completedAchievements.Add(name);
        _achievementSaver.SetData(ACHIEVEMENT_PREFIX + name, 1);
        _achievementSaver.Save();
        SendAchievement(_achievementMapping.GetAchievementID(name), name);
    }
}

/// <summary>The achievements of a game with no platform behind it: they are recorded, and reported to nobody.</summary>
public sealed class StubAchievementsManager(
    SignalBus signals,
    CardIdToAchievementMapping mapping,
    AchievementMapping achievementMapping,
    SettingsSaver achievementSaver
) : AchievementsManager(signals, mapping, achievementMapping, achievementSaver)
{
    /// <summary>
    /// The base class has already recorded and saved the achievement by now, so doing nothing here
    /// loses nothing.
    /// </summary>
    protected override void SendAchievement(string achievementID, string achievementName) { }
}
