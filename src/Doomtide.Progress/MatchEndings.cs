using Corvane.Engine.Contexts;
using Doomtide.Core.Signals;

namespace Doomtide.Progress;

/// <summary>Lets the services that score a match hear of its end.</summary>
internal static class MatchEndings
{
    /// <summary>
    /// Reports the first ending only: a connection that drops after the result must not score it again. Disposing the
    /// result stops the reports.
    /// </summary>
    public static IDisposable WhenMatchEnds(this SignalBus signals, Action<OnGameEndedSignal> score)
    {
        var hasEnded = false;
        return signals.Subscribe<OnGameEndedSignal>(ending =>
        {
            if (hasEnded)
                return;
            hasEnded = true;
            score(ending);
        });
    }
}
