using Corvane.Engine.Contexts;

namespace Doomtide.Presentation.Placement;

/// <summary>Binds the pool of followers that every context shares.</summary>
public sealed class UtilitiesInstaller : IInstaller
{
    public void InstallBindings(Binder bind) => bind.Service<PoolableFollow.Pool>();
}
