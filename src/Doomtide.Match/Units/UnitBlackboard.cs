/*
 * Copies effect numbers from the data of the unit's card to a blackboard, which other code, such
 * as ClientWorldEffectsSpawner, looks up by category and unit id. InitComponent builds and fills
 * the board, EnableComponent registers it and OnDisable takes it out again. InitComponent has to
 * come first, or the empty board from the field initialiser would be registered.
 */
using Corvane.Framework.Blackboards;
using Doomtide.Core.UnitData;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Units;

/// <summary>Publishes a unit's effect numbers under its network id, for the world effects that it leaves behind.</summary>
public sealed class UnitBlackboard(Unit unit, KeshBlackboardManager blackboards, IUnitDataProvider unitData)
    : KeshBlackboardContainer,
        IInitComponent,
        IEnableComponent
{
    private readonly KeshBlackboardManager _blackboardManager = blackboards;
    private readonly IUnitDataProvider _dataProvider = unitData;
    private readonly Unit _unit = unit;
    private KeshBlackboard _blackboard = new();

    // Made once per pooled instance; the parts below the unit put their own fields after this.
    public void InitComponent()
    {
        var cardId = _unit.CardData.ID;
        Blackboard = _blackboard = new KeshBlackboard();

        if (_dataProvider.TryGetUnitDataOfTypeWithId(cardId, out OrbitalStrikeData strike))
        {
            _blackboard.PutValue(EffectBBField.Lifetime, strike.DamageLifetime);
            _blackboard.PutValue(EffectBBField.DamagePerSecond, strike.DamagePerSecond);
            _blackboard.PutValue(EffectBBField.Range, strike.DamageRadius);
            _blackboard.PutValue(EffectBBField.AppearTime, strike.AppearTime);
            // A strike has a single radius, which serves both as Range and as DestructionRadius.
            _blackboard.PutValue(EffectBBField.DestructionRadius, strike.DamageRadius);
        }

        // Put after the strike's numbers, so a card with both kinds of data gives its attack range
        // last.
        if (_dataProvider.TryGetUnitDataOfTypeWithId(cardId, out AttackData attack))
            _blackboard.PutValue(EffectBBField.DestructionRadius, attack.DestructionRange);

        if (_dataProvider.TryGetUnitDataOfTypeWithId(cardId, out WorldEffectData effect))
        {
            _blackboard.PutValue(EffectBBField.Lifetime, effect.EffectLifetime);
            _blackboard.PutValue(EffectBBField.Range, effect.EffectRange);
            _blackboard.PutValue(EffectBBField.DamagePerSecond, effect.EffectDamagePerSecond);
        }
    }

    /// <summary>
    /// The id is read at each enable because a pooled instance returns as another unit under
    /// another id.
    /// </summary>
    public void EnableComponent() => _blackboardManager.RegisterBlackboard(_blackboard, KeshBBCategory.Unit, _unit.ID);

    protected override void OnDisable() => _blackboardManager.UnregisterBlackboard(_blackboard);
}
