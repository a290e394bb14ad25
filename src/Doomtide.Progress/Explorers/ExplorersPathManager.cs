/*
 * Publishes the active faction's progress through _current, from which a subscription made in
 * Initialize sets the mission of the next match. Publish reads the progress from the saver
 * whenever the active deck's faction changes or the store has loaded. AdvanceCurrentFaction and
 * RestartAll write to the saver first and publish afterwards, so observers find the stored steps
 * up to date.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Match.Matchmaking;
using Doomtide.Saves.Decks;
using R3;

namespace Doomtide.Progress.Explorers;

/// <summary>Follows the active faction along the explorers path, and keeps the next match set to its next mission.</summary>
public sealed class ExplorersPathManager(
    ExplorersPathSaver saver,
    ExplorersPathRewardsProvider rewards,
    ExplorersPathScenarios scenarios,
    MatchmakingProperties properties,
    IPlayerDeckManager decks,
    IClock clock
) : IExplorersPathManager, IInitializable, IDisposable
{
    private const string NotInitialized = "Explorers path data is not initialized yet";
    private const int NoonHour = 12;

    private readonly ReactiveProperty<ExplorersPathFactionData> _current = new();
    private readonly CompositeDisposable _subscriptions = [];

    public int TotalSteps { get; private set; }

    /// <summary>
    /// Measures each faction against the active faction's TotalSteps, which is 0 until the first
    /// Publish, so it has meaning only after that.
    /// </summary>
    public int PathsFinished =>
        CardFactionExtensions.PlayableFactions.Count(faction =>
            saver.GetDataForFaction(faction).CurrentStep >= TotalSteps
        );

    public bool IsNgPlus => saver.IsNgPlus;

    public ReadOnlyReactiveProperty<ExplorersPathFactionData> CurrentFactionData => _current;

    private bool HasMissionsLeft => _current.Value.CurrentStep < TotalSteps;

    public void Initialize()
    {
        // Every value published from here on names the mission that the next match plays.
        _subscriptions.Add(
            _current.Skip(1).Subscribe(data => properties.ExplorerMission = new(data.Faction, data.CurrentStep))
        );
        // Subscribing can publish at once, so this follows the subscription above; the other way
        // round, its Skip(1) would swallow the first real progress.
        _subscriptions.Add(decks.ActiveDeckFraction.Subscribe(_ => Publish()));
        _subscriptions.Add(saver.WheneverLoaded(Publish));
    }

    public bool CanPlayToday()
    {
        if (_current.Value.IsEmpty)
        {
            Debug.LogError(NotInitialized);
            return false;
        }

        var noon = clock.Now.Date.AddHours(NoonHour);
        // The day turns at noon. On Tuesday at 09:00 the last noon is Monday's, so a win on Monday
        // at 11:00 allows another mission and one at 13:00 does not, until Tuesday's noon has
        // passed.
        var lastNoon = clock.Now > noon ? noon : noon.AddDays(-1);
        return HasMissionsLeft && lastNoon > _current.Value.LastWinTime;
    }

    public void AdvanceCurrentFaction()
    {
        var data = _current.Value;
        if (data.IsEmpty)
        {
            Debug.LogError($"{NotInitialized}. Cannot advance the progress");
            return;
        }
        if (data.CurrentStep >= TotalSteps)
            return;

        var now = clock.Now;
        saver.SaveCurrentStep(data.Faction, data.CurrentStep + 1);
        saver.SaveWinTime(now);
        saver.Save();
        _current.OnNext(data with { CurrentStep = data.CurrentStep + 1, LastWinTime = now });
    }

    public void RestartAll()
    {
        foreach (var faction in CardFactionExtensions.PlayableFactions)
            saver.SaveCurrentStep(faction, 0);
        saver.SaveWinTime(DateTime.MinValue);
        // Without the mark, the next merge would take the higher steps of the remote copy and undo
        // the restart.
        saver.MarkReset();
        saver.SetNgPlus();
        saver.Save();
        Publish();
    }

    public void Dispose() => Disposable.Dispose(_subscriptions, _current);

    private void Publish()
    {
        var faction = decks.ActiveDeckFraction.Value;
        if (!saver.IsInitialized.CurrentValue || !faction.IsPlayable())
            return;

        var data = saver.GetDataForFaction(faction);
        // Set before the data goes out, since observers compare the step with it.
        TotalSteps = CalculateTotalSteps(faction);
        _current.OnNext(data);
    }

    private int CalculateTotalSteps(CardFraction faction)
    {
        var levels = scenarios.GetScenariosForFaction(faction).Count;
        if (levels != rewards.RewardsCount)
            Debug.LogWarning($"Rewards count and level count are not equal for {faction} faction in Explorers Path");
        // The smaller count gives each step both a scenario and a reward: 6 levels with 5 rewards
        // make 5 steps.
        return Math.Min(levels, rewards.RewardsCount);
    }
}
