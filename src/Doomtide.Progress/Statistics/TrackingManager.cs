/*
 * Turns match events into statistic counts. Initialize clears the counts and subscribes the
 * handlers to the unit, tile, uranium, world-effect and phase sources; each handler picks a key
 * and adds to it through StatisticManager. The start message clears the counts again and records
 * the opening holdings. Gained uranium, a lost territory and the Doomtide phase are gathered in
 * fields instead, and become statistics only when the match ends. OnGameEnded writes the closing
 * figures first and transfers them last, since the transfer takes what has been counted by then.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Values;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Players;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Players.Uranium;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Groups;
using Doomtide.Match.WorldEffects;
using Doomtide.Saves.Statistics;

namespace Doomtide.Progress.Statistics;

/// <summary>
/// Counts what happens in a match into its statistics, from the local player's point of view: the local player's own
/// counts under the plain key, the opponent's under the enemy key. At the end of a counted match it updates the
/// streaks and has the match added onto the lifetime totals.
/// </summary>
public sealed class TrackingManager : IInitializable, IDisposable
{
    private readonly StatisticManager _statisticsManager;
    private readonly ClientTileManager _tileManager;
    private readonly ClientMatchPhaseTimer _phaseTimer;
    private readonly ClientPlayerManager _playerManager;
    private readonly SignalBus _signalBus;
    private readonly HandSystem _handSystem;

    /// <summary>The card id of the superweapon, whose uses and wins are counted apart.</summary>
    private readonly ScriptableString _superweaponId;

    private readonly MatchStateMachine _matchStateMachine;
    private readonly UraniumSystem _uraniumSystem;
    private readonly IUnitManager _unitManager;
    private readonly UnitGroup _activeGroup;
    private readonly UnitContainer _unitContainer;
    private readonly MatchmakingProperties _matchProperties;
    private readonly WorldEffectsManager _worldEffectsManager;
    private readonly ICardDataProvider _cardDataProvider;
    private readonly IUnitDataProvider _unitDataProvider;
    private IDisposable? _activeUnitsSubscription;
    /// <summary>
    /// The stored amount at the last change, against which OnStoredUraniumChanged measures the next
    /// one.
    /// </summary>
    private float _currentUranium;
    /// <summary>
    /// The sum of the rises alone, with fractions kept. CountEnding rounds it once, so ten gains of
    /// 0.4 come to 4, where rounding each gain would give 0.
    /// </summary>
    private float _accumulatedUranium;
    /// <summary>
    /// Filled in by the ready callback of the constructor. IsOwn, KeyOf and Opponent all rest on
    /// it, so it decides which side every event is counted for.
    /// </summary>
    private PlayerType _playerType;
    /// <summary>
    /// Set by a conquest from the local player and not cleared by taking the tile back, so one loss
    /// is enough to rule out the win without lost territory.
    /// </summary>
    private bool _lostATerritory;

    private readonly List<IDisposable> _signalSubscriptions = [];
    /// <summary>
    /// Latched when the state passes through Doomtide, and read by CountWin after the state has
    /// moved on.
    /// </summary>
    private bool _reachedDoomtide;

    public TrackingManager(
        StatisticManager statisticsManager,
        ClientTileManager tileManager,
        ClientMatchPhaseTimer phaseTimer,
        ClientPlayerManager playerManager,
        SignalBus signalBus,
        HandSystem handSystem,
        ScriptableStrings scriptables,
        MatchStateMachine matchStateMachine,
        UraniumSystem uraniumSystem,
        IUnitManager unitManager,
        [Id(UnitGroupIds.ActiveMoveable)] UnitGroup activeGroup,
        UnitContainer unitContainer,
        MatchmakingProperties matchProperties,
        WorldEffectsManager worldEffectsManager,
        ICardDataProvider cardDataProvider,
        IUnitDataProvider unitDataProvider
    )
    {
        (_statisticsManager, _tileManager, _phaseTimer, _playerManager, _signalBus, _handSystem) = (
            statisticsManager,
            tileManager,
            phaseTimer,
            playerManager,
            signalBus,
            handSystem
        );
        _superweaponId = scriptables[SuperweaponIds.InjectId];
        (_matchStateMachine, _uraniumSystem, _unitManager, _activeGroup, _unitContainer) = (
            matchStateMachine,
            uraniumSystem,
            unitManager,
            activeGroup,
            unitContainer
        );
        (_matchProperties, _worldEffectsManager, _cardDataProvider, _unitDataProvider) = (
            matchProperties,
            worldEffectsManager,
            cardDataProvider,
            unitDataProvider
        );
        // The local side is read in the callback, not here, because the player manager may not
        // know it yet while this object is being built.
        _playerManager.AddOnReady(() => _playerType = _playerManager.LocalPlayerType);
    }

    /// <summary>
    /// Worked out from _playerType at each read, so it follows the value that the ready callback
    /// sets.
    /// </summary>
    private PlayerType Opponent => _playerType.Enemy();

    public void Initialize()
    {
        // A match that fails before its start would otherwise save the last one's counts again.
        _statisticsManager.ResetData();
        Enable();
    }

    /// <summary>
    /// After an explicit Disable this changes nothing: the group subscription is null, the list is
    /// empty, and removing a handler that is not attached has no effect.
    /// </summary>
    public void Dispose() => Disable();

    /// <summary>
    /// Pair each call with a Disable. A second call in a row would attach every handler again, so
    /// that one event counted twice, and would overwrite the only reference to the first group
    /// subscription.
    /// </summary>
    public void Enable()
    {
        _activeUnitsSubscription = _activeGroup.OnAdd.Subscribe(OnUnitSetOut);
        _unitManager.OnOrbitalUnitCreated += OnOrbitalUnitCreated;
        _unitManager.OnTileUnitCreated += OnUnitCreated;
        _unitManager.OnUnitDestroyed += OnUnitDestroyed;
        _tileManager.OnTileDestroyed += OnTileDestroyed;
        _tileManager.OnTileConquered += OnTileConquered;
        _uraniumSystem.OnStoredUraniumChanged += OnStoredUraniumChanged;
        _unitContainer.OnUnitStunned += OnUnitStunned;
        _signalSubscriptions.Add(_signalBus.WhenMatchEnds(OnGameEnded));
        _signalSubscriptions.Add(_signalBus.Subscribe<MatchStartMessage>(OnMatchStarted));
        _worldEffectsManager.OnWorldEffectCreated += OnWorldEffectCreated;
        // The end signal comes once the match is concluded, so the phase that it was won in is kept as it passes.
        _signalSubscriptions.Add(
            _signalBus.Subscribe<OnMatchStateChanged>(change =>
                _reachedDoomtide |= change.CurrentMatchState == MatchState.Doomtide
            )
        );
    }

    /// <summary>
    /// Mirrors Enable source by source; a handler added there needs its removal here, or it goes on
    /// counting after tracking has stopped.
    /// </summary>
    public void Disable()
    {
        _activeUnitsSubscription?.Dispose();
        _activeUnitsSubscription = null;
        _unitManager.OnOrbitalUnitCreated -= OnOrbitalUnitCreated;
        _unitManager.OnTileUnitCreated -= OnUnitCreated;
        _unitManager.OnUnitDestroyed -= OnUnitDestroyed;
        _tileManager.OnTileDestroyed -= OnTileDestroyed;
        _tileManager.OnTileConquered -= OnTileConquered;
        _uraniumSystem.OnStoredUraniumChanged -= OnStoredUraniumChanged;
        _unitContainer.OnUnitStunned -= OnUnitStunned;
        _worldEffectsManager.OnWorldEffectCreated -= OnWorldEffectCreated;
        // Disposing a subscription twice, or one whose bus has gone, does nothing.
        foreach (var subscription in _signalSubscriptions)
            subscription.Dispose();
        // Emptied so that a later Enable starts a fresh list instead of piling new subscriptions
        // onto disposed ones.
        _signalSubscriptions.Clear();
    }

    public void IncreaseStatistic(string statistic) => _statisticsManager.IncreaseStatistic(statistic);

    public void IncreaseStatistic(string statistic, int value) =>
        _statisticsManager.IncreaseStatistic(statistic, value);

    /// <summary>Counts one more under a card of the local player's.</summary>
    public void IncreaseStatistic(string statistic, string unitId) =>
        IncreaseStatistic(StatisticHelper.GetMatchUnitName(statistic, unitId));

    public int GetStatistic(string stat) => _statisticsManager.GetStatistic(stat);

    public int GetStatistic(string stat, string unitId) => GetStatistic(StatisticHelper.GetMatchUnitName(stat, unitId));

    public void SetStatistic(string stat, int value) => _statisticsManager.SetStatistic(stat, value);

    public void SetPersistentStatistic(string stat, int value) =>
        _statisticsManager.SetPersistentStatistic(stat, value);

    public void SetPersistentStatistic(string stat, string unitId, int value) =>
        SetPersistentStatistic(StatisticHelper.GetMatchUnitName(stat, unitId), value);

    /// <summary>Adds this match onto the lifetime totals, which runs the card-unlock trees.</summary>
    public void TransferStatsPerGameToLifetime() => _statisticsManager.SaveData();

    /// <summary>
    /// A faction other than Red or Gold falls through to the blue key, so a new faction needs its
    /// own case here or its wins are counted as blue.
    /// </summary>
    private static string WinsKeyOf(CardFraction faction) =>
        faction switch
        {
            CardFraction.Red => Statistic.GAMES_WON_AS_RED,
            CardFraction.Gold => Statistic.GAMES_WON_AS_GOLD,
            _ => Statistic.GAMES_WON_AS_BLUE,
        };

    /// <summary>
    /// Null means that the reason has no count of its own; CountWin then skips it, and the win
    /// still counts under the general keys.
    /// </summary>
    private static string? WinsKeyOf(MatchOverReason reason) =>
        reason switch
        {
            MatchOverReason.TimeOver => Statistic.GAMES_WON_OF_TIMEOUT,
            MatchOverReason.LastTileDestroyed => Statistic.GAMES_WON_OF_DESTROY,
            MatchOverReason.LastTileConquered => Statistic.GAMES_WON_OF_CONQUER,
            _ => null,
        };

    /// <summary>The key of a statistic of either side: the plain form for the local player's, else the enemy form.</summary>
    private string KeyOf(string statistic, PlayerType side) =>
        StatisticHelper.GetStatNameWithEnemyOption(statistic, enemy: side != _playerType);

    /// <summary>
    /// The type of the second argument picks the overload: a side chooses between plain and enemy
    /// key, while a card id builds a per-card key with no enemy form. Callers therefore check the
    /// side themselves before counting a card.
    /// </summary>
    private void IncreaseStatistic(string statistic, PlayerType side) => IncreaseStatistic(KeyOf(statistic, side));

    private bool IsOwn(Unit unit) => unit.IsOwnedBy(_playerType);

    /// <summary>
    /// The reset has to come first, or it would wipe the holdings just recorded. Those are the
    /// starting level that OnTileConquered raises: a side that starts with 5 tiles and never holds
    /// more ends with a maximum of 5.
    /// </summary>
    private void OnMatchStarted()
    {
        _statisticsManager.ResetData();
        RecordHoldings(Statistic.MAX_NATIONS_OWNED);
    }

    /// <summary>Sets a statistic of both sides to the number of tiles that each holds now.</summary>
    private void RecordHoldings(string statistic)
    {
        SetStatistic(KeyOf(statistic, _playerType), _tileManager.GetPlayerTilesCount(_playerType));
        SetStatistic(KeyOf(statistic, Opponent), _tileManager.GetPlayerTilesCount(Opponent));
    }

    /// <summary>
    /// Drops the position, so that orbital and tile units go through the same counting.
    /// </summary>
    private void OnOrbitalUnitCreated(OrbitalUnit unit, Vector3 _) => OnUnitCreated(unit);

    /// <summary>
    /// One unit can raise several counts. An orbital strike of the local player's adds to the units
    /// built by side, built by card, used by card, used by side, and orbitals used.
    /// </summary>
    private void OnUnitCreated(Unit unit)
    {
        var card = unit.CardData;
        IncreaseStatistic(Statistic.UNITS_BUILT, unit.Owner);
        if (IsOwn(unit))
            IncreaseStatistic(Statistic.UNIT_BUILT, card.ID);
        // Ownership is tested first, so the unit data is looked up only for the local player's
        // cards.
        if (IsOwn(unit) && _unitDataProvider.GetUnitDataOfTypeWithId<SharedUnitData>(card.ID).Stealth)
            IncreaseStatistic(Statistic.STEALTH_UNIT_BUILT);

        // These need no order: to build one is to use it.
        if (card.Type is CardType.Defending or CardType.Effector or CardType.OrbitalStrike)
            CountUse(unit);
        if (card.Type == CardType.OrbitalStrike)
            IncreaseStatistic(Statistic.ORBITALS_USED, unit.Owner);
    }

    /// <summary>
    /// Runs when a unit joins the active moveable group. The use is counted here for units that
    /// move and in OnUnitCreated for the types that do not, so a type must not pass through both or
    /// its use counts twice.
    /// </summary>
    private void OnUnitSetOut(Unit unit)
    {
        CountUse(unit);
        // Tested before the types, so a superweapon is counted apart and does not also appear
        // among the conquerors or rockets.
        if (unit.CardData.ID == _superweaponId.Value)
            IncreaseStatistic(Statistic.SUPERWEAPONS_USED, unit.Owner);
        else if (unit.CardData.Type == CardType.Conquering)
            IncreaseStatistic(Statistic.CONQUERORS_USED, unit.Owner);
        else if (unit.CardData.Type == CardType.Attacking)
            IncreaseStatistic(Statistic.ROCKETS_USED, unit.Owner);
    }

    /// <summary>
    /// Counts the use per side for both players, but per card only for the local player.
    /// </summary>
    private void CountUse(Unit unit)
    {
        if (IsOwn(unit))
            IncreaseStatistic(Statistic.UNIT_USED, unit.CardData.ID);
        IncreaseStatistic(Statistic.UNITS_USED, unit.Owner);
    }

    // The opponent of a stunned unit's owner is the one who stunned it.
    private void OnUnitStunned(Unit unit) =>
        IncreaseStatistic(Statistic.UNITS_STUNNED, IsOwn(unit) ? Opponent : _playerType);

    private void OnUnitDestroyed(Unit unit, UnitDestroyCause cause, string destroyerCardId)
    {
        // Only a unit brought to zero health or lost along with its owner's tile is a kill; a unit
        // removed for another cause leaves the counts untouched.
        if (cause is not (UnitDestroyCause.ZeroHP or UnitDestroyCause.OwnerTileDestroyed))
            return;

        // The credit goes to the side opposite the unit's owner; the destroyer's card id plays no
        // part in choosing it.
        var destroyer = IsOwn(unit) ? Opponent : _playerType;
        // The pattern also fails on null, so a unit without a stun component is counted as not
        // stunned.
        if (unit.GetUnitComponent<UnitStun>() is { Stunned: true })
            IncreaseStatistic(Statistic.STUNNED_UNITS_DESTROYED, destroyer);
        IncreaseStatistic(Statistic.UNITS_DESTROYED, destroyer);
        if (unit.CardData.Type == CardType.Conquering)
            IncreaseStatistic(Statistic.CONQUERORS_DESTROYED, destroyer);
        // Per-card kills are kept for the local player alone, so only the loss of an enemy unit
        // goes on to CountKill.
        if (!IsOwn(unit))
            CountKill(unit.CardData.ID, destroyerCardId);
    }

    /// <summary>
    /// Counts one kill from both ends: under the victim's card, and under the card that did it.
    /// </summary>
    private void CountKill(string victimCardId, string destroyerCardId)
    {
        IncreaseStatistic(Statistic.UNIT_DESTROYED, victimCardId);
        // A kill without a destroyer card comes with an empty id, which would otherwise build a
        // key for no card.
        if (destroyerCardId.Length > 0)
            IncreaseStatistic(Statistic.UNIT_DESTROYED_UNIT, destroyerCardId);
        // The card's type is known only through the lookup; if the id is not found, the kill is
        // simply not counted for a defender.
        if (
            _cardDataProvider.TryGetCardWithId(destroyerCardId, out var destroyer)
            && destroyer.Type == CardType.Defending
        )
            IncreaseStatistic(Statistic.DEFENDER_DESTROYED_UNIT);
    }

    private void OnTileDestroyed(TileChangeArgs change, TileDestructionCause cause)
    {
        // What the tide takes is counted for the local player.
        var side = cause == Opponent.AsDestructionCause() ? Opponent : _playerType;
        if (change.TileType == TileType.City)
            IncreaseStatistic(Statistic.CAPITALS_DESTROYED, side);
        IncreaseStatistic(Statistic.NATIONS_DESTROYED, side);
        // The cause is checked itself instead of the side, since the side is also the local player
        // when the tide takes a tile.
        if (change.DestroyedInStealth && cause == _playerType.AsDestructionCause())
            IncreaseStatistic(Statistic.TILE_DESTROYED_IN_STEALTH);
    }

    private void OnTileConquered(TileChangeArgs change)
    {
        // A tile turns neutral just before it is destroyed, which is nobody's conquest and loses no territory.
        var conqueror = change.Owner;
        if (conqueror == PlayerType.Neutral)
            return;

        IncreaseStatistic(Statistic.NATIONS_CONQUERED, conqueror);
        var held = _tileManager.GetPlayerTilesCount(conqueror);
        // Only ever raises the maximum. With a record of 6, falling to 4 tiles and conquering back
        // up to 6 changes nothing, and a seventh tile sets it to 7.
        if (held > GetStatistic(KeyOf(Statistic.MAX_NATIONS_OWNED, conqueror)))
            SetStatistic(KeyOf(Statistic.MAX_NATIONS_OWNED, conqueror), held);
        if (change.TileType == TileType.City)
            IncreaseStatistic(Statistic.CAPITALS_CONQUERED, conqueror);
        if (change.StateType == TileStateType.Building)
            IncreaseStatistic(Statistic.BUILDING_NATIONS_CONQUERED, conqueror);
        // Uses |= so that a later conquest from the opponent cannot clear an earlier loss.
        _lostATerritory |= change.PreviousOwner == _playerType;
        if (change.ConqueredInStealth && conqueror == _playerType)
            IncreaseStatistic(Statistic.TILE_CONQUERED_IN_STEALTH);
    }

    /// <summary>
    /// Spending lowers the stored amount and must not reduce what was produced, so only rises are
    /// added. Stored values of 5, 3 and 4, starting from 0, add 5, 0 and 1, which makes 6.
    /// </summary>
    private void OnStoredUraniumChanged(float stored)
    {
        _accumulatedUranium += MathF.Max(stored - _currentUranium, 0);
        _currentUranium = stored;
    }

    private void OnWorldEffectCreated(WorldEffect effect)
    {
        if (effect.Owner == _playerType && effect.WorldEffectType == WorldEffectType.Cobalt)
            IncreaseStatistic(Statistic.COBALT_EFFECTS_SPAWNED);
    }

    /// <summary>
    /// Tutorials, disconnections and local matches return before the streaks and lifetime totals
    /// are touched, although their match counts are still written.
    /// </summary>
    private void OnGameEnded(OnGameEndedSignal ending)
    {
        // The closing figures read the local player's configuration and side, which are there only
        // once the player manager is ready.
        if (_playerManager.IsReady)
            CountEnding(ending);
        if (
            _matchProperties.IsTutorial
            || ending.MatchOverReason == MatchOverReason.Disconnected
            || _matchProperties.RequestedMatchmaker == MatchmakerType.Local
        )
            return;

        // Only the broken streak is set to zero here; the other grows through the transfer. After
        // a win on a lifetime streak of 3, CountWin has put 1 in the match counts, which the
        // transfer adds to make 4.
        SetPersistentStatistic(ending.IsWin ? Statistic.LOSE_STREAK : Statistic.WIN_STREAK, 0);
        TransferStatsPerGameToLifetime();
    }

    private void CountEnding(OnGameEndedSignal ending)
    {
        // CardUnlockManager reads this after the save to choose which faction's tree advances, so
        // it has to be set before the transfer.
        SetStatistic(Statistic.LAST_FRACTION_PLAYED, (int)_playerManager.LocalPlayerConfig.Fraction);
        RecordHoldings(Statistic.TILES_LEFT);
        // MathF.Round takes an exact half to the even neighbour: 12.5 becomes 12 and 13.5 becomes
        // 14.
        IncreaseStatistic(Statistic.URANIUM_PRODUCED, (int)MathF.Round(_accumulatedUranium));
        SetStatistic(Statistic.GAME_TIME, (int)MathF.Round(_phaseTimer.TotalElapsedTime));
        if (ending.IsWin)
            CountWin(ending);
        else
            IncreaseStatistic(Statistic.LOSE_STREAK);
        foreach (var cardId in _handSystem.GetUsedUnits())
            IncreaseStatistic(Statistic.UNIT_IN_DECK, cardId);
    }

    /// <summary>
    /// A win is counted along several lines at once: overall, streak, faction and phase, and then
    /// reason, territory and superweapon where they apply.
    /// </summary>
    private void CountWin(OnGameEndedSignal ending)
    {
        IncreaseStatistic(Statistic.GAMES_WON);
        IncreaseStatistic(Statistic.WIN_STREAK);
        IncreaseStatistic(WinsKeyOf(_playerManager.LocalPlayerConfig.Fraction));
        // The phase is the one the match reached, since the state has moved on to its conclusion by now.
        IncreaseStatistic(_reachedDoomtide ? Statistic.GAMES_WON_IN_DOOMTIDE : Statistic.GAMES_WON_PRE_DOOMTIDE);
        if (WinsKeyOf(ending.MatchOverReason) is { } reason)
            IncreaseStatistic(reason);
        if (!_lostATerritory)
            IncreaseStatistic(Statistic.WON_WITHOUT_LOOSING_TERRITORY);
        // The superweapon has to deal the final blow to the last tile; having used it earlier in
        // the match is not enough.
        if (
            ending.MatchOverReason == MatchOverReason.LastTileDestroyed
            && ending.DestroyerUnitId == _superweaponId.Value
        )
            IncreaseStatistic(Statistic.WON_WITH_SUPERWEAPON);
    }
}
