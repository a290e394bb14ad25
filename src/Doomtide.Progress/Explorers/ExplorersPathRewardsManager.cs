/*
 * Listens for match ends, and on a win that the path manager still allows today looks up the
 * reward of the mission played, hands it to the CombatRewardsHelper and advances the faction.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking;
using Doomtide.Progress.Rewards;

namespace Doomtide.Progress.Explorers;

/// <summary>Pays for a won mission that counts, and moves its faction on.</summary>
public sealed class ExplorersPathRewardsManager(
    SignalBus signals,
    IExplorersPathManager path,
    MatchmakingProperties properties,
    ExplorersPathRewardsProvider table,
    CombatRewardsHelper rewards
) : IInitializable, IDisposable
{
    private IDisposable? _subscription;

    public void Initialize() => _subscription = signals.WhenMatchEnds(OnGameEnded);

    public void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    private void OnGameEnded(OnGameEndedSignal ending)
    {
        if (!ending.IsWin || !path.CanPlayToday())
            return;

        var faction = path.CurrentFactionData.CurrentValue.Faction;
        // A faction missing from the table is paid nothing but still advances; a mission beyond
        // its listed steps neither pays nor advances.
        if (!table.GetRewardsData(path.IsNgPlus).TryGetValue(faction, out var steps))
            Debug.LogError($"No explorers path data for {faction} found! No rewards today :(");
        else if (steps.ElementAtOrDefault(properties.ExplorerMission.CurrentMission) is { } step)
            Pay(step, faction);
        else
            return;
        // Comes last, because advancing publishes the next step, which overwrites the
        // ExplorerMission that the lookup reads.
        path.AdvanceCurrentFaction();
    }

    private void Pay(ExplorersPathRewardsStep step, CardFraction faction)
    {
        // A card takes precedence over a skin; the currencies are handed over in either case, even
        // when both are 0.
        if (step.Unit.Length > 0)
            rewards.GiveUnitReward(step.Unit);
        else if (step.IsSkin)
            rewards.GiveRandomSkinReward(faction);
        rewards.GiveCurrencyRewards(RewardSpot.ExplorersPath, new(step.Iridium, step.Blueprints));
    }
}
