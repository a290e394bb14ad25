using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;

namespace Corvane.Framework.Signals;

/// <summary>A component that reacts to a signal from its waking to its destruction, also while disabled.</summary>
public abstract class DoActionOnSignal<T>(SignalBus signals) : Component
{
    protected abstract void OnAction(T signal);

    protected override void OnAwake() => DisposeOnDestroy(signals.Subscribe<T>(OnAction));
}
