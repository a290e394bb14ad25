using System.Collections.Concurrent;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Scenes;

namespace Corvane.Framework.Logging;

/// <summary>
/// Queues the entries of its inputs from any thread and hands them to their outputs once a frame, from a component of
/// its own that outlives the scenes. The outputs are called by one thread at a time: a crash on a worker submits the
/// logs from there while the main thread dispatches.
/// </summary>
public sealed class CorvaneLogger : ILogger, IDisposable
{
    private readonly IReadOnlyDictionary<ILogInput, ILogOutput[]> _loggerConfig;
    private readonly List<ILogOutput> _distinctOutputs = [];
    private readonly ConcurrentQueue<QueueEntry> _entriesQueue = new();
    private readonly SceneObject? _dispatcherObject;
    private readonly Lock _outputs = new();

    public CorvaneLogger(LogSeverity loggingLevel, IReadOnlyDictionary<ILogInput, ILogOutput[]> loggerConfig)
    {
        (LoggingLevel, _loggerConfig) = (loggingLevel, loggerConfig);
        if (Game.Current is { } game)
        {
            _dispatcherObject = game.Project.Root.CreateChild(nameof(LogDispatcher));
            _dispatcherObject.AddComponent(new LogDispatcher { Logger = this });
        }

        foreach (var (input, outputs) in loggerConfig)
        {
            input.LogEntryEmitted += Accept;
            foreach (var output in outputs)
            {
                if (!_distinctOutputs.Any(known => ReferenceEquals(known, output)))
                    _distinctOutputs.Add(output);
            }
        }
    }

    /// <summary>Entries below this severity are dropped.</summary>
    public LogSeverity LoggingLevel { get; }

    /// <summary>Hands every queued entry to the outputs of its input.</summary>
    public void Tick()
    {
        lock (_outputs)
            Dispatch();
    }

    // What is queued goes first, so that the entry of a crash that submits is in the file it writes.
    public void SubmitLogs()
    {
        lock (_outputs)
        {
            Dispatch();
            foreach (var output in _distinctOutputs)
                output.Flush();
        }
    }

    public void Dispose()
    {
        foreach (var input in _loggerConfig.Keys)
            input.LogEntryEmitted -= Accept;
        _dispatcherObject?.Destroy();
    }

    private void Accept(ILogInput input, LogEntry entry)
    {
        if (entry.Severity >= LoggingLevel)
            _entriesQueue.Enqueue(new QueueEntry(entry, input));
    }

    private void Dispatch()
    {
        while (_entriesQueue.TryDequeue(out var queued))
        {
            foreach (var output in _loggerConfig[queued.LogInput])
                output.Log(queued.LogEntry);
        }
    }

    /// <summary>An accepted entry and the input that produced it.</summary>
    public readonly record struct QueueEntry(LogEntry LogEntry, ILogInput LogInput);

    /// <summary>Dispatches its logger's entries in every frame.</summary>
    public sealed class LogDispatcher : Component, ITickable
    {
        public CorvaneLogger? Logger { get; init; }

        public void Tick() => Logger?.Tick();
    }
}
