/*
 * Decides on use whether the unit malfunctions and, if so, times the payoff on the update loop.
 * Activate makes a single draw; a malfunction subscribes the unit, and OnUpdate adds up time until
 * the delay has passed. InitComponent has to run first, as it reads the odds and gathers the
 * payoffs.
 */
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
    private readonly UpdateLoopManager _updateManager = loop;
    private GambleCustomData _odds;
    private IReadOnlyList<IGambleComponent> _gambleComponents = [];
    private float _timer;

    public override void InitComponent()
    {
        _odds = data.GetCustomUnitData<GambleCustomData>(Unit.CardData.ID);
        _gambleComponents = GetComponentsInChildren<IGambleComponent>(includeInactive: true);
    }

    public void Activate()
    {
        // A draw at or below GambleChance means no malfunction: with 0.7, a draw of 0.5 returns
        // here, while 0.9 goes on.
        if (random.Value <= _odds.GambleChance)
            return;

        Unit.NetworkObject.SendNetworkMessage(new WillMalfunctionMessage());
        _timer = 0;
        _updateManager.Subscribe(this);
    }

    public void OnUpdate()
    {
        _timer += clock.DeltaTime;
        if (_timer <= _odds.GambleDelay || !Unit.IsAlive)
            return;

        foreach (var payoff in _gambleComponents)
            payoff.ActivatePayoff();
        // Without this the payoffs would run again on the next update.
        _updateManager.Unsubscribe(this);
    }

    protected override void OnDisable() => _updateManager.Unsubscribe(this);
}
