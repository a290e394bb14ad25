namespace Corvane.Framework.Values;

/// <summary>Shared data that keeps run-time state beside its design values.</summary>
public interface IRuntimeScriptable
{
    event Action<IRuntimeScriptable>? OnReset;

    /// <summary>Rebuilds the run-time state from the design values, then raises <see cref="OnReset"/>.</summary>
    void ResetRuntimeData();
}
