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
    private readonly KeshBlackboard _blackboard = new();

    public void InitComponent()
    {
        var cardId = unit.CardData.ID;
        Blackboard = _blackboard;

        if (unitData.TryGetUnitDataOfTypeWithId(cardId, out OrbitalStrikeData strike))
        {
            _blackboard.PutValue(EffectBBField.Lifetime, strike.DamageLifetime);
            _blackboard.PutValue(EffectBBField.DamagePerSecond, strike.DamagePerSecond);
            _blackboard.PutValue(EffectBBField.Range, strike.DamageRadius);
            _blackboard.PutValue(EffectBBField.AppearTime, strike.AppearTime);
            _blackboard.PutValue(EffectBBField.DestructionRadius, strike.DamageRadius);
        }

        if (unitData.TryGetUnitDataOfTypeWithId(cardId, out AttackData attack))
            _blackboard.PutValue(EffectBBField.DestructionRadius, attack.DestructionRange);

        if (unitData.TryGetUnitDataOfTypeWithId(cardId, out WorldEffectData effect))
        {
            _blackboard.PutValue(EffectBBField.Lifetime, effect.EffectLifetime);
            _blackboard.PutValue(EffectBBField.Range, effect.EffectRange);
            _blackboard.PutValue(EffectBBField.DamagePerSecond, effect.EffectDamagePerSecond);
        }
    }

    public void EnableComponent() => blackboards.RegisterBlackboard(_blackboard, KeshBBCategory.Unit, unit.ID);

    protected override void OnDisable() => blackboards.UnregisterBlackboard(_blackboard);
}
