using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Effects.Trajectories;

/// <summary>Binds the lines of a client's match: their manager, its tuning and the pool of lines.</summary>
public sealed class TrajectoryInstaller : IInstaller
{
    /// <summary>The lines made up front; the pool grows beyond them when more are shown at once.</summary>
    public int TrajectoryPoolSize { get; init; } = 8;

    /// <summary>The line that the pool copies, drawn in its own look until a line's colours are applied.</summary>
    public Template TrajectoryPrefab { get; init; } = Trajectory.Template;

    public void InstallBindings(Binder bind)
    {
        bind.Service(TrajectoryManagerSettings.Read);
        bind.Service<TrajectoryManager>();
        bind.Service(
            (IInstantiator instantiator) => new Trajectory.Pool(instantiator, TrajectoryPrefab, TrajectoryPoolSize)
        );
    }
}
