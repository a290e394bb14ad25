/*
 * Merges two lifecycle events into one signal, without filtering repeats: a pause that also takes
 * the focus fires it twice with the same value.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Doomtide.Core.Signals;

namespace Doomtide.Core.Application;

/// <summary>Signals whenever the game gains or loses the player's attention.</summary>
public sealed class FocusChangedListener(ApplicationLifecycle lifecycle, SignalBus signals)
    : IInitializable,
        IDisposable
{
    public void Initialize()
    {
        lifecycle.FocusChanged += Announce;
        lifecycle.PauseChanged += OnPauseChanged;
    }

    public void Dispose()
    {
        lifecycle.FocusChanged -= Announce;
        lifecycle.PauseChanged -= OnPauseChanged;
    }

    /// <summary>
    /// Inverted, since a pause means attention lost: isPaused true announces false.
    /// </summary>
    private void OnPauseChanged(bool isPaused) => Announce(!isPaused);

    private void Announce(bool hasAttention) => signals.Fire(new ApplicationFocusChangedSignal(hasAttention));
}
