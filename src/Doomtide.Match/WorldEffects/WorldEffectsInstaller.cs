using Corvane.Engine.Contexts;
using Corvane.Framework.Blackboards;
using Doomtide.Match.WorldEffects.Collisions;

namespace Doomtide.Match.WorldEffects;

/// <summary>Binds what the world effects need on both sides of a match.</summary>
public abstract class WorldEffectsInstaller : IInstaller
{
    public virtual void InstallBindings(Binder bind)
    {
        bind.Service<KeshBlackboardManager>().Eager();
        bind.Service<WorldEffectsManager>();
    }
}

/// <summary>Binds the server's world effects, with the area damage and stun that units use too.</summary>
public sealed class ServerWorldEffectsInstaller : WorldEffectsInstaller
{
    public override void InstallBindings(Binder bind)
    {
        base.InstallBindings(bind);
        bind.Service<ServerWorldEffectsProvider>().As<WorldEffectsProvider>();
        bind.Service<ServerWorldEffectsSpawner>();
        bind.Service<CollisionSystem>();
        bind.Service<ServerDamageSystem>();
        bind.Service<StunSystem>();
    }
}

/// <summary>Binds a client's copies of the world effects.</summary>
public sealed class ClientWorldEffectsInstaller : WorldEffectsInstaller
{
    public override void InstallBindings(Binder bind)
    {
        base.InstallBindings(bind);
        bind.Service<ClientWorldEffectsProvider>().As<WorldEffectsProvider>();
        bind.Service<ClientWorldEffectsSpawner>();
    }
}
