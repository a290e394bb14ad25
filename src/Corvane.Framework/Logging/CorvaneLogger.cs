using System.Collections.Concurrent;
using Corvane.Engine.Contexts;

namespace Corvane.Framework.Logging;

/// <summary>
/// Queues the entries of its inputs from any thread and hands them to their outputs once a frame. The outputs are
/// called by one thread at a time: a crash on a worker submits the logs from there while the main thread dispatches.
/// </summary>
public sealed class CorvaneLogger : ILogger, ITickable, IDisposable
{
    private readonly IReadOnlyDictionary<ILogInput, ILogOutput[]> _routes;
    private readonly ConcurrentQueue<(ILogInput Input, LogEntry Entry)> _queue = new();
    private readonly Lock _outputs = new();

    public CorvaneLogger(LogSeverity loggingLevel, IReadOnlyDictionary<ILogInput, ILogOutput[]> routes)
    {
        (LoggingLevel, _routes) = (loggingLevel, routes);
        foreach (var input in routes.Keys)
            input.LogEntryEmitted += Accept;
    }

    /// <summary>Entries below this severity are dropped.</summary>
    public LogSeverity LoggingLevel { get; }

    public void Tick()
    {
        lock (_outputs)
            Dispatch();
    }

    public void SubmitLogs()
    {
        lock (_outputs)
        {
            Dispatch();
            foreach (var output in _routes.Values.SelectMany(outputs => outputs).Distinct())
                output.Flush();
        }
    }

    public void Dispose()
    {
        foreach (var input in _routes.Keys)
            input.LogEntryEmitted -= Accept;
    }

    private void Accept(ILogInput input, LogEntry entry)
    {
        if (entry.Severity >= LoggingLevel)
            _queue.Enqueue((input, entry));
    }

    private void Dispatch()
    {
        while (_queue.TryDequeue(out var queued))
        {
            foreach (var output in _routes[queued.Input])
                output.Log(queued.Entry);
        }
    }
}
