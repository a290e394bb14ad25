/*
 * Holds a subscription to the lifecycle from Initialize to Dispose, and picks the signal by the
 * flag it is handed.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Doomtide.Core.Signals;

namespace Doomtide.Core.Application;

/// <summary>Turns the window's pausing and resuming into signals.</summary>
public sealed class ApplicationEventListener(ApplicationLifecycle lifecycle, SignalBus signals)
    : IInitializable,
        IDisposable
{
    public void Initialize() => lifecycle.PauseChanged += OnPauseChanged;

    /// <summary>
    /// Removal works because this delegate equals the one added; a fresh lambda would not.
    /// </summary>
    public void Dispose() => lifecycle.PauseChanged -= OnPauseChanged;

    private void OnPauseChanged(bool isPaused)
    {
        if (isPaused)
            signals.Fire<ApplicationPauseSignal>();
        else
            signals.Fire<ApplicationResumeSignal>();
    }
}
