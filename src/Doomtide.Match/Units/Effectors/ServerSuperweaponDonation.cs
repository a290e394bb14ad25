using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Configuration;
using Doomtide.Core.UnitData;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Units.Endings;

namespace Doomtide.Match.Units.Effectors;

/// <summary>Charges its owner's capital in steady ticks, by a share of the superweapon's cost over its whole lifetime.</summary>
public sealed class ServerSuperweaponDonation(
    TileUnit unit,
    DestroyOnLifetimeEnded lifetime,
    IUnitDataProvider data,
    IConfigDataProvider config,
    ServerCapitalsManager capitals,
    UpdateLoopManager loop,
    IClock clock
) : UnitEffector(unit, data), IUpdateable
{
    private const float TickSeconds = 0.99f;

    private float _upkeep;
    private float _timer;

    public void OnUpdate()
    {
        if (!EffectApplied)
            return;

        _timer -= clock.DeltaTime;
        if (_timer > 0)
            return;

        _timer += TickSeconds;
        capitals.OnCardDonated(Unit.Owner, _upkeep);
    }

    protected override void DoEffect()
    {
        // The charge of a tick is fixed as the effect comes into force.
        _upkeep = TickSeconds / lifetime.Lifetime * EffectIncrease * config.GameConfig.SuperweaponCost;
        _timer = TickSeconds;
        loop.Subscribe(this);
    }

    protected override void RollbackEffect()
    {
        loop.Unsubscribe(this);
        if (_timer > 0)
            capitals.OnCardDonated(Unit.Owner, (1 - _timer / TickSeconds) * _upkeep);
    }

    protected override void OnDisable() => loop.Unsubscribe(this);
}
