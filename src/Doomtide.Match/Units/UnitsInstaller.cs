using Corvane.Engine.Contexts;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.Units.Groups;
using Doomtide.Match.Units.Movement;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Units;

/// <summary>Binds what the units need on both sides of a match.</summary>
public abstract class UnitsInstaller : IInstaller
{
    public virtual void InstallBindings(Binder bind)
    {
        bind.Service<MatchUnitResolver>();
        bind.Service<UnitManager>();
        bind.Service<MovementServices>();
    }
}

/// <summary>Binds the server's units, with their bullets and world effects.</summary>
public sealed class ServerUnitsInstaller : UnitsInstaller
{
    public override void InstallBindings(Binder bind)
    {
        base.InstallBindings(bind);
        bind.Service<ServerUnitsProvider>().As<UnitsProvider>();
        bind.Install<ServerUnitContainerInstaller>();
        bind.Service<ServerBulletManager>().As<BulletManager>();
        bind.Service<UnitOwnerChangeServer>();
        bind.Install<ServerWorldEffectsInstaller>();
    }
}

/// <summary>Binds a client's mirrors of the units, bullets and world effects.</summary>
public sealed class ClientUnitsInstaller : UnitsInstaller
{
    public override void InstallBindings(Binder bind)
    {
        base.InstallBindings(bind);
        bind.Service<ClientUnitsProvider>().As<UnitsProvider>();
        bind.Install<ClientUnitContainerInstaller>();
        bind.Service<ClientBulletManager>().As<BulletManager>();
        bind.Service<UnitOwnerChangeClient>().PerConsumer();
        bind.Service<UsedSkinsContainer>();
        bind.Service<UnitsEndGameSequence>();
        bind.Install<ClientWorldEffectsInstaller>();
    }
}
