using Corvane.Engine.Contexts;

namespace Doomtide.Presentation.Units.Marks;

/// <summary>Binds the marks at both ends of the journeys of a client's units, and their manager.</summary>
public sealed class UnitActionTimerInstaller : IInstaller
{
    /// <summary>How many of each mark are made up front; the pools grow beyond them when more units are under way.</summary>
    public int ActionIndicationPoolSize { get; init; } = 12;

    public void InstallBindings(Binder bind)
    {
        bind.Service((IInstantiator instantiator) => new UnitActionTimer.Pool(instantiator, ActionIndicationPoolSize));
        bind.Service(
            (IInstantiator instantiator) => new UnitActionIndication.Pool(instantiator, ActionIndicationPoolSize)
        );
        bind.Service<UnitActionTimerManager>();
    }
}
