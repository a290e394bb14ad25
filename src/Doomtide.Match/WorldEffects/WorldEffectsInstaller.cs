using Corvane.Engine.Contexts;
using Corvane.Framework.Blackboards;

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

/// <summary>Binds the server's world effects.</summary>
public sealed class ServerWorldEffectsInstaller : WorldEffectsInstaller
{
    public override void InstallBindings(Binder bind)
    {
        base.InstallBindings(bind);
        bind.Service<ServerWorldEffectsProvider>().As<WorldEffectsProvider>();
        bind.Service<ServerWorldEffectsSpawner>().Eager();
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
