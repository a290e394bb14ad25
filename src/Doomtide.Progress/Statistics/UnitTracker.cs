/*
 * Listens to unit and world-effect events from Initialize onwards and passes each one on to the
 * MatchTally as one or more counts. It keeps no counts itself: the tally holds them and also
 * supplies the local seat, by which each handler tells own units from enemy ones. Side totals are
 * counted for both players, per-card counts only for the local player.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Values;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Core.UnitData;
using Doomtide.Match.Players;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Groups;
using Doomtide.Match.WorldEffects;
using Doomtide.Saves.Statistics;

namespace Doomtide.Progress.Statistics;

/// <summary>Counts the units that each side builds, uses, stuns and destroys.</summary>
public sealed class UnitTracker(
    MatchTally tally,
    IUnitManager units,
    [Id(UnitGroupIds.ActiveMoveable)] UnitGroup activeMoveable,
    UnitContainer container,
    WorldEffectsManager effects,
    ICardDataProvider cards,
    IUnitDataProvider unitData,
    ScriptableStrings scriptables
) : IInitializable
{
    /// <summary>The card id of the superweapon, whose uses are counted apart.</summary>
    private readonly ScriptableString _superweaponId = scriptables[SuperweaponIds.InjectId];

    /// <summary>
    /// Meant to run once; a second call would attach the handlers again and count each event twice.
    /// </summary>
    public void Initialize()
    {
        activeMoveable.OnAdd.Subscribe(OnSetOut);
        units.OnOrbitalUnitCreated += (unit, _) => OnCreated(unit);
        units.OnTileUnitCreated += OnCreated;
        units.OnUnitDestroyed += OnDestroyed;
        container.OnUnitStunned += unit => tally.Count(Statistic.UNITS_STUNNED, OpponentOf(unit));
        effects.OnWorldEffectCreated += OnEffectCreated;
    }

    private bool IsOwn(Unit unit) => unit.IsOwnedBy(tally.LocalSeat);

    /// <summary>
    /// Stuns and kills are credited through this: the side that gains is taken to be the one that
    /// does not own the unit.
    /// </summary>
    private PlayerType OpponentOf(Unit unit) => IsOwn(unit) ? tally.LocalSeat.Enemy() : tally.LocalSeat;

    private void OnCreated(Unit unit)
    {
        var card = unit.CardData;
        tally.Count(Statistic.UNITS_BUILT, unit.Owner);
        if (IsOwn(unit))
            tally.Count(Statistic.UNIT_BUILT, card.ID);
        // The seat check comes first and spares the data lookup for enemy cards.
        if (IsOwn(unit) && unitData.GetUnitDataOfTypeWithId<SharedUnitData>(card.ID).Stealth)
            tally.Count(Statistic.STEALTH_UNIT_BUILT);

        // These need no order: to build one is to use it.
        if (card.Type is CardType.Defending or CardType.Effector or CardType.OrbitalStrike)
            CountUse(unit);
        if (card.Type == CardType.OrbitalStrike)
            tally.Count(Statistic.ORBITALS_USED, unit.Owner);
    }

    /// <summary>
    /// The superweapon is matched by id before the types are looked at, so it adds to its own count
    /// and not to conquerors or rockets as well.
    /// </summary>
    private void OnSetOut(Unit unit)
    {
        CountUse(unit);
        if (unit.CardData.ID == _superweaponId.Value)
            tally.Count(Statistic.SUPERWEAPONS_USED, unit.Owner);
        else if (unit.CardData.Type == CardType.Conquering)
            tally.Count(Statistic.CONQUERORS_USED, unit.Owner);
        else if (unit.CardData.Type == CardType.Attacking)
            tally.Count(Statistic.ROCKETS_USED, unit.Owner);
    }

    private void CountUse(Unit unit)
    {
        tally.Count(Statistic.UNITS_USED, unit.Owner);
        if (IsOwn(unit))
            tally.Count(Statistic.UNIT_USED, unit.CardData.ID);
    }

    private void OnDestroyed(Unit unit, UnitDestroyCause cause, string destroyerCardId)
    {
        // Other causes are no kill, so nobody is credited for them.
        if (cause is not (UnitDestroyCause.ZeroHP or UnitDestroyCause.OwnerTileDestroyed))
            return;

        var destroyer = OpponentOf(unit);
        tally.Count(Statistic.UNITS_DESTROYED, destroyer);
        // A unit with no stun component yields null, which fails the pattern like an unstunned
        // one.
        if (unit.GetUnitComponent<UnitStun>() is { Stunned: true })
            tally.Count(Statistic.STUNNED_UNITS_DESTROYED, destroyer);
        if (unit.CardData.Type == CardType.Conquering)
            tally.Count(Statistic.CONQUERORS_DESTROYED, destroyer);
        if (!IsOwn(unit))
            CountKill(unit.CardData.ID, destroyerCardId);
    }

    /// <summary>
    /// Reached only for enemy victims, so both card counts describe the local player's kills. An
    /// empty destroyer id still counts the victim but no killer.
    /// </summary>
    private void CountKill(string victimCardId, string destroyerCardId)
    {
        tally.Count(Statistic.UNIT_DESTROYED, victimCardId);
        if (destroyerCardId.Length > 0)
            tally.Count(Statistic.UNIT_DESTROYED_UNIT, destroyerCardId);
        if (cards.TryGetCardWithId(destroyerCardId, out var destroyer) && destroyer.Type == CardType.Defending)
            tally.Count(Statistic.DEFENDER_DESTROYED_UNIT);
    }

    private void OnEffectCreated(WorldEffect effect)
    {
        if (effect.Owner == tally.LocalSeat && effect.EffectType == WorldEffectType.Cobalt)
            tally.Count(Statistic.COBALT_EFFECTS_SPAWNED);
    }
}
