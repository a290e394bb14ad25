/*
 * Runs a stun's countdown in the update loop, joined whenever the stun is updated and left when
 * the components are released or disabled.
 */
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Units;

/// <summary>Counts a stun down and reports its start, every extension and its end.</summary>
public sealed class ServerUnitStun(TileUnit unit, UpdateLoopManager loop, IClock clock) : UnitStun(unit), IUpdateable
{
    public void OnUpdate()
    {
        CurrentStunTime -= clock.DeltaTime;
        if (CurrentStunTime <= 0)
            Unstun();
    }

    protected override void UpdateStun(float time)
    {
        base.UpdateStun(time);
        loop.Subscribe(this);
        // Carries the time passed to this call, not what is left in CurrentStunTime.
        Unit.NetworkObject.SendNetworkMessage(new StunObjectMessage(time));
    }

    protected override void UnstunComponents()
    {
        base.UnstunComponents();
        loop.Unsubscribe(this);
        Unit.NetworkObject.SendNetworkMessage(new UnstunObjectMessage());
    }

    /// <summary>
    /// Without this, the loop would go on counting down for a disabled unit.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        loop.Unsubscribe(this);
    }
}
