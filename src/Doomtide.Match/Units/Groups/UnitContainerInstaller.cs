using Corvane.Engine.Contexts;
using Corvane.Framework.Groups;
using Doomtide.Core.Cards;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Defenses;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Units.Groups;

/// <summary>
/// Binds a context's unit container and its one defense manager; the side's installer adds the groups over them,
/// each under its id.
/// </summary>
public abstract class UnitContainerInstaller<TInstaller> : IInstaller
    where TInstaller : UnitContainerInstaller<TInstaller>
{
    /// <summary>The context's defense manager, which the defense groups' tests ask.</summary>
    public DefenseManager DefenseManager { get; } = new();

    public virtual void InstallBindings(Binder bind)
    {
        bind.Service<UnitContainer>().Eager();
        bind.Instance(DefenseManager);
    }

    protected static void BindGroup(Binder bind, UnitGroupIds id, Group<Unit> definition) =>
        bind.Service(
                (UnitContainer container) =>
                {
                    var group = new UnitGroup(definition, id);
                    group.Inject(container);
                    return group;
                }
            )
            .WithId(id)
            .Eager();

    protected void BindDefenseGroup(Binder bind, UnitGroupIds id, Func<Unit, bool> predicate)
    {
        var definition = new Group<Unit>(new DefenseGroupPredicate(DefenseManager, predicate));
        bind.Service(
                (UnitContainer container, DefenseManager defenseManager) =>
                {
                    var group = new DefenseUnitGroup(definition, id);
                    group.Inject(container);
                    group.Inject(defenseManager);
                    return group;
                }
            )
            .As<UnitGroup>()
            .WithId(id)
            .Eager();
    }
}

/// <summary>The server's groups: what defenses may shoot at, and what area effects may hit.</summary>
public sealed class ServerUnitContainerInstaller : UnitContainerInstaller<ServerUnitContainerInstaller>
{
    public override void InstallBindings(Binder bind)
    {
        base.InstallBindings(bind);
        BindDefenseGroup(bind, UnitGroupIds.AirActive, unit => IsActiveTarget(unit) && Flies(unit));
        BindDefenseGroup(bind, UnitGroupIds.GroundActive, unit => IsActiveTarget(unit) && Walks(unit));
        BindDefenseGroup(
            bind,
            UnitGroupIds.AirGroundActive,
            unit => IsActiveTarget(unit) && (Walks(unit) || Flies(unit))
        );
        BindDefenseGroup(
            bind,
            UnitGroupIds.AirAttackersActive,
            unit => IsActiveTarget(unit) && Flies(unit) && unit.GetUnitComponent<UnitAttack>() is not null
        );
        BindGroup(bind, UnitGroupIds.TileUnit, new Group<Unit>(unit => unit is TileUnit));
        BindGroup(bind, UnitGroupIds.Defensive, new Group<Unit>(required: [typeof(UnitDefense)]));
    }

    private static bool IsActiveTarget(Unit unit) => unit.IsActive && unit.IsAttackable();

    // Exact planes: a card on both planes is in none of the defense groups.
    private static bool Flies(Unit unit) => unit.CardData.Plane == CardPlane.Air;

    private static bool Walks(Unit unit) => unit.CardData.Plane == CardPlane.Ground;
}

/// <summary>A client's groups: the units that are under way, and the rockets that have their orders.</summary>
public sealed class ClientUnitContainerInstaller : UnitContainerInstaller<ClientUnitContainerInstaller>
{
    public override void InstallBindings(Binder bind)
    {
        base.InstallBindings(bind);
        BindGroup(
            bind,
            UnitGroupIds.ActiveMoveable,
            new Group<Unit>(unit => unit.IsActive, required: [typeof(IUnitMovement)])
        );
        BindGroup(bind, UnitGroupIds.Programmed, new Group<Unit>(IsProgrammed, required: [typeof(RocketUnitMovement)]));
    }

    private static bool IsProgrammed(Unit unit) =>
        unit.GetUnitComponent<UnitProgramability>() is { IsProgrammed: true };
}
