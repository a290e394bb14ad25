namespace Doomtide.Match.Units;

/// <summary>Publishes a unit's effect numbers under its network id, for the world effects that it leaves behind.</summary>
public sealed class UnitBlackboard(Unit unit, KeshBlackboardManager blackboards, IUnitDataProvider unitData)
    : KeshBlackboardContainer, IInitComponent, IEnableComponent
{
    public void InitComponent()
    {
        var cardId = unit.CardData.ID;
        Blackboard = new KeshBlackboard();

        if (unitData.TryGetUnitDataOfTypeWithId(cardId, out OrbitalStrikeData strike))
        {
            Put(EffectBBField.Lifetime, strike.DamageLifetime);
            Put(EffectBBField.DamagePerSecond, strike.DamagePerSecond);
            Put(EffectBBField.Range, strike.DamageRadius);
            Put(EffectBBField.AppearTime, strike.AppearTime);
            Put(EffectBBField.DestructionRadius, strike.DamageRadius);
        }

        if (unitData.TryGetUnitDataOfTypeWithId(cardId, out AttackData attack))
            Put(EffectBBField.DestructionRadius, attack.DestructionRange);

        if (unitData.TryGetUnitDataOfTypeWithId(cardId, out WorldEffectData effect))
        {
            Put(EffectBBField.Lifetime, effect.EffectLifetime);
            Put(EffectBBField.Range, effect.EffectRange);
            Put(EffectBBField.DamagePerSecond, effect.EffectDamagePerSecond);
        }
    }

    public void EnableComponent() => blackboards.RegisterBlackboard(Blackboard, KeshBBCategory.Unit, unit.ID);

    protected override void OnDisable() => blackboards.UnregisterBlackboard(KeshBBCategory.Unit, unit.ID);

    private void Put(EffectBBField field, float value) => Blackboard.PutValue((int)field, value);
}
