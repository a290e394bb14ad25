using Corvane.Engine.Contexts;

namespace Doomtide.Presentation.Effects.Trajectories;

/// <summary>Binds the lines of a client's match: their manager, its tuning and the pool of lines.</summary>
public sealed class TrajectoryInstaller : IInstaller
{
    /// <summary>The lines made up front; the pool grows beyond them when more are shown at once.</summary>
    public int TrajectoryPoolSize { get; init; } = 8;

    public void InstallBindings(Binder bind)
    {
        bind.Service(TrajectoryManagerSettings.Read);
        bind.Service<TrajectoryManager>();
        bind.Service((IInstantiator instantiator) => new Trajectory.Pool(instantiator, TrajectoryPoolSize));
    }
}
