using Corvane.Engine.Randomness;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.UnitData;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Units.Abilities;

/// <summary>Draws, when the unit is used, whether it malfunctions; if so, warns the clients and pays off after a delay.</summary>
public sealed class ServerGamble(
    TileUnit unit,
    IUnitDataProvider data,
    IRandom random,
    UpdateLoopManager loop,
    IClock clock
) : UnitComponent<TileUnit>(unit), IActivableUnitComponent, IUpdateable
{
    private GambleCustomData _odds;
    private IReadOnlyList<IGambleComponent> _payoffs = [];
    private float _timer;

    public override void InitComponent()
    {
        _odds = data.GetCustomUnitData<GambleCustomData>(Unit.CardData.ID);
        _payoffs = GetComponentsInChildren<IGambleComponent>(includeInactive: true);
    }

    public void Activate()
    {
        if (random.Value <= _odds.GambleChance)
            return;

        Unit.NetworkObject.SendNetworkMessage(new WillMalfunctionMessage());
        _timer = 0;
        loop.Subscribe(this);
    }

    public void OnUpdate()
    {
        _timer += clock.DeltaTime;
        if (_timer <= _odds.GambleDelay || !Unit.IsAlive)
            return;

        loop.Unsubscribe(this);
        foreach (var payoff in _payoffs)
            payoff.ActivatePayoff();
    }

    protected override void OnDisable() => loop.Unsubscribe(this);
}
