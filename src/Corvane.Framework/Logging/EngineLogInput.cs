/*
 * Listens to one console from construction until disposal and re-emits each reported line at once,
 * on the thread that reported it, stamped with the clock's time; LogEntry's constructor derives
 * the severity from the line's type.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Timing;

namespace Corvane.Framework.Logging;

/// <summary>Turns every line of the engine's console into a log entry.</summary>
public sealed class EngineLogInput : ILogInput, IDisposable
{
    private readonly GameLog _console;
    private readonly IClock _clock;

    public EngineLogInput(GameLog console, IClock clock)
    {
        (_console, _clock) = (console, clock);
        console.MessageLogged += Emit;
    }

    public event Action<ILogInput, LogEntry>? LogEntryEmitted;

    public void Dispose() => _console.MessageLogged -= Emit;

    private void Emit(LogMessage message) =>
        LogEntryEmitted?.Invoke(this, new LogEntry(message.Text, message.StackTrace, message.Type, _clock.Now));
}
