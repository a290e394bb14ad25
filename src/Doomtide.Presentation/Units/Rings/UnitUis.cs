/*
 * Connects units to their rings: each class looks up the card's data by its id in Show and passes
 * the figures to its ring's Initialise. Attackers and conquerors are filled once and then left
 * alone. A defense also listens for ammunition changes from Show until Release, so those two must
 * stay paired, and an effector hands over the lifetime component that its ring goes on reading.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Defenses;
using Doomtide.Match.Units.Endings;
using Doomtide.Presentation.Input.Commanding;

namespace Doomtide.Presentation.Units.Rings;

/// <summary>Fills an attacker's ring from its card.</summary>
public sealed class AttackUnitUi(
    UnitAttackRingWithSpeed ring,
    IUnitDataProvider data,
    MatchInputStateMachine input,
    SelectedObject selection,
    GlobeSurfaceUtility surfaceUtility
) : BaseUnitUi(ring, input, selection, surfaceUtility)
{
    public override int UnitType => (int)CardType.Attacking;

    protected override void Show(TileUnit unit, string cardId) =>
        ring.Initialise(
            data.GetUnitDataOfTypeWithId<AttackData>(cardId).DestructionRange,
            data.GetUnitDataOfTypeWithId<SharedUnitData>(cardId).Speed
        );
}

/// <summary>Fills a conqueror's ring from its card.</summary>
public sealed class ConquerUnitUi(
    UnitConquerRing ring,
    IUnitDataProvider data,
    MatchInputStateMachine input,
    SelectedObject selection,
    GlobeSurfaceUtility surfaceUtility
) : BaseUnitUi(ring, input, selection, surfaceUtility)
{
    public override int UnitType => (int)CardType.Conquering;

    /// <summary>
    /// NationPossibility arrives as canTargetEnemy, so together with the card's plane it decides
    /// the ring's icon and colour.
    /// </summary>
    protected override void Show(TileUnit unit, string cardId) =>
        ring.Initialise(
            data.GetUnitDataOfTypeWithId<SharedUnitData>(cardId).Speed,
            data.GetUnitDataOfTypeWithId<ConquerData>(cardId).NationPossibility,
            isAir: unit.CardData.Plane == CardPlane.Air
        );
}

/// <summary>Fills a defense's ring from its card, and keeps count of its ammunition.</summary>
public sealed class DefenseUnitUi(
    UnitDefenseRing ring,
    IUnitDataProvider data,
    MatchInputStateMachine input,
    SelectedObject selection,
    GlobeSurfaceUtility surfaceUtility
) : BaseUnitUi(ring, input, selection, surfaceUtility)
{
    public override int UnitType => (int)CardType.Defending;

    protected override void Show(TileUnit unit, string cardId)
    {
        // A unit without a UnitDefense leaves Show before anything is hooked or filled.
        if (unit.GetUnitComponent<UnitDefense>() is not { } defense)
            return;

        defense.AmmoAmountChanged += OnDefended;
        // The full load has to go in first, because SetAmmo puts the pips back and would undo an
        // earlier UpdateAmmo. With an Ammo of 6 and 4 shots left, six pips are set up and those at
        // indices 5 and 4 then fall away.
        ring.Initialise(data.GetUnitDataOfTypeWithId<DefenseData>(cardId).Ammo, defense.SharedData.Range);
        // A defense taken over from the enemy comes with the shots that it has left.
        if (defense.CurrentAmmo < defense.MaxAmmo)
            ring.UpdateAmmo(defense.CurrentAmmo);
    }

    /// <summary>Counts a shot, or a new load.</summary>
    public void OnDefended(int currentAmmo) => ring.UpdateAmmo(currentAmmo);

    protected override void Release(TileUnit unit)
    {
        // The handler must go before this object serves another unit, or shots of the old one
        // would change the new one's ring. If the component is missing, the null-conditional
        // removal does nothing.
        unit.GetUnitComponent<UnitDefense>()?.AmmoAmountChanged -= OnDefended;
        base.Release(unit);
    }
}

/// <summary>Fills an effector's ring from its card.</summary>
public sealed class EffectorUnitUi(
    UnitEffectorRing ring,
    IUnitDataProvider data,
    MatchInputStateMachine input,
    SelectedObject selection,
    GlobeSurfaceUtility surfaceUtility
) : BaseUnitUi(ring, input, selection, surfaceUtility)
{
    /// <summary>
    /// This is the plain card type, whereas UnitUiProvider keys an effector's pool by this value
    /// times 1000 plus its effector type.
    /// </summary>
    public override int UnitType => (int)CardType.Effector;

    protected override void Show(TileUnit unit, string cardId)
    {
        // A card without a look leaves the ring unfilled; HasRing makes the same test, so
        // UnitUiManager requests no ring for such a card.
        if (EffectorLook.Of(cardId) is { } look)
        {
            var increase = data.GetUnitDataOfTypeWithId<EffectorData>(cardId).EffectIncrease;
            // The lifetime may be null, in which case the gauge stays full and no seconds are
            // shown.
            ring.Initialise(look, increase, unit.GetUnitComponent<DestroyOnLifetimeEnded>());
        }
    }
}
