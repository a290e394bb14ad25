using System.Collections.Concurrent;
using Corvane.Engine.Contexts;

namespace Corvane.Framework.Logging;

/// <summary>Queues the entries of its inputs from any thread and hands them to their outputs once a frame.</summary>
public sealed class CorvaneLogger : ILogger, ITickable, IDisposable
{
    private readonly IReadOnlyDictionary<ILogInput, ILogOutput[]> _routes;
    private readonly ConcurrentQueue<(ILogInput Input, LogEntry Entry)> _queue = new();

    public CorvaneLogger(LogSeverity loggingLevel, IReadOnlyDictionary<ILogInput, ILogOutput[]> routes)
    {
        (LoggingLevel, _routes) = (loggingLevel, routes);
        foreach (var input in routes.Keys)
            input.LogEntryEmitted += Accept;
    }

    /// <summary>Entries below this severity are dropped.</summary>
    public LogSeverity LoggingLevel { get; }

    public void Tick() => Dispatch();

    public void SubmitLogs()
    {
        Dispatch();
        foreach (var output in _routes.Values.SelectMany(outputs => outputs).Distinct())
            output.Flush();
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
