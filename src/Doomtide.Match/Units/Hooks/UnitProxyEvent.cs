using Corvane.Framework.Signals;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Units.Hooks;

/// <summary>One of a unit's events seen as an event without arguments, such as the cue that stops a looping sound.</summary>
public abstract class UnitProxyEvent : IProxyEvent
{
    private Action? _subscriber;

    public void Subscribe(Action subscriber)
    {
        Dispose();
        _subscriber = subscriber;
        Attach();
    }

    public void Dispose()
    {
        Detach();
        _subscriber = null;
    }

    protected abstract void Attach();

    protected abstract void Detach();

    protected void Relay(Unit unit) => _subscriber?.Invoke();
}

/// <summary>A unit's activation.</summary>
public sealed class UnitActivationProxyEvent(Unit unit) : UnitProxyEvent
{
    protected override void Attach() => unit.OnActivate += Relay;

    protected override void Detach() => unit.OnActivate -= Relay;
}

/// <summary>A unit's end, whatever its cause.</summary>
public sealed class UnitDestructionProxyEvent(Unit unit) : UnitProxyEvent
{
    protected override void Attach() => unit.OnUnitDestroyed += Ended;

    protected override void Detach() => unit.OnUnitDestroyed -= Ended;

    private void Ended(Unit ended, UnitDestroyCause cause) => Relay(ended);
}

/// <summary>A unit's arrival.</summary>
public sealed class UnitFinishMovementProxyEvent(IUnitMovement movement) : UnitProxyEvent
{
    protected override void Attach() => movement.OnMoveFinished += Arrived;

    protected override void Detach() => movement.OnMoveFinished -= Arrived;

    private void Arrived(UnitSnapshot unit, Tile destination) => Relay(movement.Owner);
}

/// <summary>A unit's change of sides, such as the one that ends a defense's engagement.</summary>
public sealed class UnitChangeOwnerProxyEvent(Unit unit) : UnitProxyEvent
{
    protected override void Attach() => unit.OnOwnerChanged += Relay;

    protected override void Detach() => unit.OnOwnerChanged -= Relay;
}
