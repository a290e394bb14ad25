using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.UnitData;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Defenses;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Units.Endings;

/// <summary>Marks a component that ends its unit. Only the server decides that, so no client template may carry one.</summary>
public interface IUnitEnding;

/// <summary>Ends the unit when its life has run down.</summary>
public sealed class ServerDestroyOnLifetimeEnded(
    Unit unit,
    IUnitDataProvider data,
    UpdateLoopManager loop,
    IClock clock
) : DestroyOnLifetimeEnded(unit, data, loop, clock), IUnitEnding
{
    protected override void DestroyMe()
    {
        base.DestroyMe();
        Unit.Terminate(UnitDestroyCause.LifetimeEnded, "");
    }
}

/// <summary>Ends a defense when its last bullet has landed.</summary>
public sealed class DestroyOnNoBullets(TileUnit unit, ServerDefense defense)
    : UnitComponent<TileUnit>(unit),
        IUnitEnding
{
    public override void InitComponent() => defense.OnNoBullets += () => Unit.Terminate(UnitDestroyCause.NoBullets, "");
}

/// <summary>Ends the unit on arrival. List it after whatever else acts on arrival.</summary>
public sealed class DestroyUnitOnMoveFinish(Unit unit, IUnitMovement movement) : UnitComponent<Unit>(unit), IUnitEnding
{
    public override void InitComponent() =>
        movement.OnMoveFinished += (_, _) => Unit.Terminate(UnitDestroyCause.MoveFinished, "");
}

/// <summary>Ends an infiltrator once it has succeeded, or no longer can.</summary>
public sealed class ServerDestroyOnInfiltrationFinished(Unit unit, ServerInfiltrate infiltration)
    : UnitComponent<Unit>(unit),
        IUnitEnding
{
    public override void InitComponent()
    {
        infiltration.OnInfiltrated += Succeeded;
        infiltration.OnInfiltrationInterrupted += Interrupted;
    }

    protected override void OnDestroy()
    {
        infiltration.OnInfiltrated -= Succeeded;
        infiltration.OnInfiltrationInterrupted -= Interrupted;
    }

    private void Succeeded() => Unit.Terminate(UnitDestroyCause.MoveFinished, "");

    private void Interrupted() => Unit.Terminate(UnitDestroyCause.LifetimeEnded, "");
}
