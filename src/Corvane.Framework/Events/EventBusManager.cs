using Corvane.Engine.Contexts;
using Corvane.Framework.Values;

namespace Corvane.Framework.Events;

/// <summary>Owns a shared bus, on which its subclass declares the events.</summary>
public abstract class EventBusManager : IRuntimeScriptable, IInitializable
{
    public event Action<IRuntimeScriptable>? OnReset;

    public EventBus FastEventBus { get; private set; } = new();

    public void Initialize()
    {
        ResetRuntimeData();
        InstallEvents();
    }

    /// <summary>Replaces the bus with a new one, on which nothing is declared.</summary>
    public void ResetRuntimeData()
    {
        FastEventBus = new EventBus();
        OnReset?.Invoke(this);
    }

    protected abstract void InstallEvents();
}
