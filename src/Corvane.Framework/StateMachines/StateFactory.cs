using Corvane.Engine.Contexts;

namespace Corvane.Framework.StateMachines;

/// <summary>Creates states with their dependencies taken from the machine's context.</summary>
public sealed class StateFactory(IInstantiator instantiator)
{
    public TState Create<TState>(params object[] arguments)
        where TState : class, IState => instantiator.Create<TState>(arguments);
}
