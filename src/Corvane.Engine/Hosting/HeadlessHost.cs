using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Corvane.Engine.Storage;
using Corvane.Engine.Timing;

namespace Corvane.Engine.Hosting;

/// <summary>Runs a game without a window, one fixed frame at a time, for tests and tools.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly ConcurrentQueue<LogMessage> _messages = new();
    private readonly ConcurrentQueue<Exception> _faults = new();
    private readonly bool _ownsDataFolder;

    /// <summary>A game of nothing but the engine and these bindings.</summary>
    public HeadlessHost(Action<Binder> install)
        : this(new GameDefinition("Headless", "0").With(new Installer(install))) { }

    /// <param name="dataFolder">Left as it is afterwards; without one the host uses a temporary folder and removes it.</param>
    public HeadlessHost(
        GameDefinition definition,
        long seed = 1,
        DataFolder? dataFolder = null,
        ContentFolder? content = null,
        ManualWallClock? wallClock = null
    )
    {
        _ownsDataFolder = dataFolder is null;
        WallClock = wallClock ?? new ManualWallClock();
        var options = new GameOptions(dataFolder ?? DataFolder.CreateTemporary(), content ?? ContentFolder.Locate());
        Game = new Game(definition, options with { Seed = seed, WallClock = WallClock });
        Game.Log.MessageLogged += Record;
        Game.Start();
    }

    public Game Game { get; }
    public ManualWallClock WallClock { get; }
    public InputState Input => Game.Input;

    /// <summary>Whether an exception that the game logged and survived is thrown again to whoever steps it.</summary>
    public bool FailOnException { get; set; } = true;

    public IReadOnlyCollection<LogMessage> Messages => _messages;

    /// <summary>The texts of the errors and exceptions logged so far.</summary>
    public IEnumerable<string> Errors =>
        _messages.Where(message => message.Type is LogType.Error or LogType.Exception).Select(message => message.Text);

    /// <summary>A service of the project context.</summary>
    public T Resolve<T>()
        where T : notnull => Do(Game.Project.Resolve<T>);

    /// <summary>A service as one loaded scene sees it.</summary>
    public T Resolve<T>(string sceneName)
        where T : notnull => Do(Game.Scenes.GetContext(sceneName).Resolve<T>);

    /// <summary>Calls into the game from outside a frame, so that awaits begun there resume in its frames.</summary>
    public T Do<T>(Func<T> call)
    {
        using var entered = Game.Enter();
        var result = call();
        ThrowLoggedFault();
        return result;
    }

    /// <inheritdoc cref="Do{T}"/>
    public void Do(Action call) =>
        Do(() =>
        {
            call();
            return true;
        });

    /// <summary>Starts asynchronous work in the game and steps until it is done.</summary>
    public T Await<T>(Func<Task<T>> start)
    {
        var task = Do(start);
        Await(() => (Task)task);
        return task.Result;
    }

    /// <inheritdoc cref="Await{T}"/>
    public void Await(Func<Task> start)
    {
        var task = Do(start);
        RunUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    public void Step(int frames = 1, float frameSeconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            WallClock.Advance(TimeSpan.FromSeconds(frameSeconds));
            Game.RunFrame(frameSeconds);
            ThrowLoggedFault();
        }
    }

    public void RunFor(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Steps until the condition holds, and throws if it does not within that much game time.</summary>
    public void RunUntil(
        Func<bool> condition,
        float timeoutSeconds = 60f,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    )
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame * FrameSeconds >= timeoutSeconds)
            {
                var lastErrors = string.Join('\n', Errors.TakeLast(5));
                throw new TimeoutException($"Not within {timeoutSeconds} s: {description}\nLast errors:\n{lastErrors}");
            }
            Step();
        }
    }

    /// <summary>Quits as closing the window would.</summary>
    public void Quit()
    {
        Do(() => Game.Lifecycle.Quit());
        RunUntil(() => Game.Lifecycle.HasQuit);
    }

    public void Dispose()
    {
        Game.Dispose();
        if (_ownsDataFolder && Directory.Exists(Game.Options.DataFolder.Path))
            Directory.Delete(Game.Options.DataFolder.Path, recursive: true);
        ThrowLoggedFault();
    }

    private void Record(LogMessage message)
    {
        _messages.Enqueue(message);
        if (message.Exception is { } fault && FailOnException)
            _faults.Enqueue(fault);
    }

    private void ThrowLoggedFault()
    {
        if (!_faults.TryDequeue(out var first))
            return;
        _faults.Clear();
        throw new InvalidOperationException($"The game logged an exception: {first.Message}", first);
    }
}
