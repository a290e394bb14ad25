using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using R3;

namespace Corvane.Engine.Hosting;

/// <summary>
/// One running game: it owns its clock, scenes, log and main-thread queue, and shares nothing with another game
/// in the process. A host starts it and then runs its frames.
/// </summary>
public sealed class Game : IDisposable
{
    private static readonly AsyncLocal<Game?> Ambient = new();

    private readonly GameClock _clock;
    private Context? _project;

    static Game() => ObservableSystem.RegisterUnhandledExceptionHandler(error => Current?.Log.Exception(error));

    public Game(GameDefinition definition, GameOptions options)
    {
        (Definition, Options) = (definition, options);
        _clock = new GameClock(options.WallClock, Log);
        Frames = new FrameLoop(Log);
        MainThread = new MainThreadQueue(Log);
        Lifecycle = new ApplicationLifecycle(Log);
        Components = new ComponentScheduler(Log);
        Scenes = new SceneManager(this);
        Lifecycle.FocusChanged += hasFocus =>
        {
            if (!hasFocus)
                Input.ReleaseAll();
        };
    }

    /// <summary>The game whose code is running. Only static facades should ask; everything else is injected.</summary>
    public static Game? Current => Ambient.Value;

    public GameDefinition Definition { get; }
    public GameOptions Options { get; }
    public GameLog Log { get; } = new();
    public IClock Clock => _clock;
    public FrameLoop Frames { get; }
    public MainThreadQueue MainThread { get; }
    public ApplicationLifecycle Lifecycle { get; }
    public Viewport Viewport { get; } = new();
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; }

    /// <summary>The context above all scenes.</summary>
    public Context Project => _project ?? throw new InvalidOperationException("The game has not been started.");

    internal ComponentScheduler Components { get; }

    /// <summary>Builds the project context and begins to load the first scene.</summary>
    /// <param name="platform">The host's devices, which replace the engine's headless forms.</param>
    public void Start(params IInstaller[] platform)
    {
        using var entered = Enter();
        Directory.CreateDirectory(Options.DataFolder.Path);
        _project = new Context(
            this,
            null,
            "Project",
            [new EngineInstaller(this), .. platform, .. Definition.Installers]
        );
        _project.Start();
        if (Definition.Scenes is [var first, ..])
            Scenes.Load(first.Name);
    }

    public void RunFrame(float seconds)
    {
        using var entered = Enter();
        _clock.Advance(seconds);
        Input.BeginFrame();
        Scenes.ApplyUnloads();
        Scenes.ApplyLoads();
        Run(FramePhase.Input);

        MainThread.Drain();
        _clock.RunDueWork();
        Run(FramePhase.Update);
        Components.Tick();

        Run(FramePhase.LateUpdate);
        Components.LateTick();

        Run(FramePhase.Draw);
        Run(FramePhase.EndOfFrame);
        Scenes.ApplyUnloads();
    }

    /// <summary>Makes this the current game, with awaits resuming in its frames, until the result is disposed.</summary>
    public Entered Enter()
    {
        if (Ambient.Value != this)
            Ambient.Value = this;
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        return new Entered(outer);
    }

    public void Dispose()
    {
        using var entered = Enter();
        Scenes.UnloadAll();
        Scenes.ApplyUnloads();
        _project?.Dispose();
    }

    private void Run(FramePhase phase)
    {
        Components.StartNewcomers();
        Frames.Run(phase);
    }

    /// <summary>Hands the thread's awaits back to whoever had them before <see cref="Enter"/>.</summary>
    public readonly struct Entered(SynchronizationContext? outer) : IDisposable
    {
        public void Dispose() => SynchronizationContext.SetSynchronizationContext(outer);
    }
}
