using Corvane.Engine.Contexts;

namespace Corvane.Framework.StateMachines;

/// <summary>
/// Gives each machine of a context a <see cref="StateFactory"/> of its own, so that its states see that context's
/// services.
/// </summary>
public sealed class StateMachineInstaller : IInstaller
{
    public void InstallBindings(Binder bind) => bind.Service<StateFactory>().PerConsumer();
}
