namespace Corvane.Engine.Hosting;

/// <summary>Focus, pause and quitting, as the host reports them and the game asks for them.</summary>
public sealed class ApplicationLifecycle(GameLog log)
{
    private readonly List<Func<Task>> _quitSteps = [];
    private readonly Queue<string> _unheardLinks = [];
    private Action<string>? _linkOpened;
    private Task? _quit;

    /// <summary>The argument tells whether the game has the focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The argument tells whether the game is paused, which on a desktop means minimised.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised once, before the quit steps run: the moment to start storing what is unsaved.</summary>
    public event Action? Quitting;

    /// <summary>An exception is about to end the process.</summary>
    public event Action? Crashing;

    /// <summary>
    /// The game was asked to follow a link, by its own launch or by a later one. Links that come while nothing listens,
    /// as they do in the first seconds, wait for the first listener and are handed to it, once, as it subscribes.
    /// </summary>
    public event Action<string>? LinkOpened
    {
        add
        {
            _linkOpened += value;
            while (value is not null && _unheardLinks.TryDequeue(out var link))
                log.Guard(() => value(link));
        }
        remove => _linkOpened -= value;
    }

    public bool HasFocus { get; private set; } = true;
    public bool IsPaused { get; private set; }

    /// <summary>True once a quit was asked for and its steps are done. The host runs frames until then.</summary>
    public bool HasQuit => _quit is { IsCompleted: true };

    public int ExitCode { get; private set; }

    /// <summary>Adds work that an orderly quit waits for, such as pending saves.</summary>
    public IDisposable BeforeQuit(Func<Task> step)
    {
        _quitSteps.Add(step);
        return R3.Disposable.Create(() => _quitSteps.Remove(step));
    }

    public void Quit(int exitCode = 0)
    {
        if (_quit is not null)
            return;
        ExitCode = exitCode;
        _quit = RunQuitStepsAsync();
    }

    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        log.Guard(() => FocusChanged?.Invoke(hasFocus));
    }

    public void SetPaused(bool isPaused)
    {
        if (IsPaused == isPaused)
            return;
        IsPaused = isPaused;
        log.Guard(() => PauseChanged?.Invoke(isPaused));
    }

    public void OpenLink(string link)
    {
        if (_linkOpened is { } listeners)
            log.Guard(() => listeners(link));
        else
            _unheardLinks.Enqueue(link);
    }

    public void ReportCrash(Exception exception)
    {
        log.Exception(exception);
        log.Guard(() => Crashing?.Invoke());
    }

    private async Task RunQuitStepsAsync()
    {
        // Whatever asked to quit finishes first, and a listener that asks again finds the quit under way.
        await Task.Yield();
        log.Guard(() => Quitting?.Invoke());
        foreach (var step in _quitSteps.ToArray())
        {
            try
            {
                await step();
            }
            catch (Exception exception)
            {
                log.Exception(exception);
            }
        }
    }
}
