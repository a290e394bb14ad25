using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Desktop.Audio;
using Corvane.Engine.Desktop.Graphics;
using Corvane.Engine.Desktop.Windowing;
using Corvane.Engine.Hosting;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;
using SkiaSharp;

namespace Corvane.Engine.Desktop;

/// <summary>
/// Gives a game a window, its input devices and a renderer, all on the calling thread. The program lets it
/// <see cref="Run"/>; a tool installs it into a game that it steps by hand, and draws only the frames it wants.
/// </summary>
public sealed class DesktopHost : IInstaller, IDisposable
{
    private readonly SdlWindow _window;
    private readonly GraphicsDevice _graphics;
    private readonly ConditionalWeakTable<Game, FrameRenderer> _renderers = [];

    /// <exception cref="DisplayUnavailableException"/>
    public DesktopHost(WindowOptions options, ContentFolder content)
    {
        _window = new SdlWindow(options);
        _graphics = new GraphicsDevice(SdlWindow.FindGlFunction, content);
        Quality.Level = _graphics.IsSoftware ? QualityLevel.Low : QualityLevel.High;
    }

    public QualitySettings Quality { get; } = new();
    public RenderStatistics Statistics => _graphics.Statistics;

    /// <summary>Whether the interface is painted in memory and shown as one picture. It is, over a software rasteriser.</summary>
    public bool PaintsInterfaceInMemory
    {
        get => _graphics.Overlay.PaintsInMemory;
        set => _graphics.Overlay.PaintsInMemory = value;
    }

    public void InstallBindings(Binder bind)
    {
        bind.Instance<IDisplay>(_window);
        bind.Instance<IClipboard>(_window);
        bind.Instance<IShell>(_window);
        bind.Instance(new DeviceInfo { GraphicsName = _graphics.Name, GraphicsInterface = "OpenGLCore" });
        bind.Instance(Quality);
        bind.Instance(_graphics);
        bind.Service<FrameRenderer>();
        bind.Service<PictureRenderer>();
    }

    /// <summary>Starts the game and runs it in real time until it quits.</summary>
    /// <returns>The exit code that the game asked for.</returns>
    public int Run(Game game)
    {
        using var interrupt = QuitOn(PosixSignal.SIGINT, game);
        using var terminate = QuitOn(PosixSignal.SIGTERM, game);
        using var otherThreads = ReportCrashesTo(game);
        try
        {
            PumpEvents(game);
            game.Start(this, new Installer(bind => bind.Service<SdlAudioDevice>()));
            using var drawing = game.Frames.On(FramePhase.Draw, () => Show(game));
            RunFrames(game);
            return game.Lifecycle.ExitCode;
        }
        catch (Exception exception)
        {
            otherThreads.Dispose();
            game.Lifecycle.ReportCrash(exception);
            throw;
        }
    }

    /// <summary>Tells the game the window's size, and what the player has done since the last call.</summary>
    public void PumpEvents(Game game) => SdlEvents.Pump(_window, game);

    /// <summary>Draws the game as it stands. The graphics card may still be at work on return.</summary>
    public void Draw(Game game)
    {
        using var entered = game.Enter();
        RendererOf(game).Draw();
    }

    /// <summary>Waits until everything drawn so far is complete, for timing it.</summary>
    public void Finish() => _graphics.Gl.Finish();

    /// <summary>Draws the game as it stands and returns the picture, which the caller owns.</summary>
    public SKImage Screenshot(Game game)
    {
        Draw(game);
        return _graphics.Gl.ReadImage(RendererOf(game).Window, SKAlphaType.Opaque);
    }

    public void Dispose()
    {
        _graphics.Dispose();
        _window.Dispose();
    }

    /// <summary>An exception on a worker or the audio thread ends the process too, past every handler of the frames.</summary>
    private static IDisposable ReportCrashesTo(Game game)
    {
        AppDomain.CurrentDomain.UnhandledException += Report;
        return R3.Disposable.Create(() => AppDomain.CurrentDomain.UnhandledException -= Report);

        void Report(object sender, UnhandledExceptionEventArgs crash)
        {
            if (crash.ExceptionObject is Exception exception)
                game.Lifecycle.ReportCrash(exception);
        }
    }

    private static PosixSignalRegistration QuitOn(PosixSignal signal, Game game)
    {
        var wasAsked = false;
        return PosixSignalRegistration.Create(
            signal,
            context =>
            {
                // A second signal ends the process the hard way, in case the game hangs.
                (context.Cancel, wasAsked) = (!wasAsked, true);
                game.MainThread.Post(_ => game.Lifecycle.Quit(), null);
            }
        );
    }

    // Resolving allocates, so it is done once for each game.
    private FrameRenderer RendererOf(Game game) =>
        _renderers.GetValue(game, static game => game.Project.Resolve<FrameRenderer>());

    private void RunFrames(Game game)
    {
        var previous = Stopwatch.GetTimestamp();
        while (!game.Lifecycle.HasQuit)
        {
            var start = Stopwatch.GetTimestamp();
            PumpEvents(game);
            game.RunFrame((float)Stopwatch.GetElapsedTime(previous, start).TotalSeconds);
            previous = start;

            // The monitor normally sets the pace; this holds it when minimised, or where swapping does not wait.
            var spare = TimeSpan.FromSeconds(0.9 / _window.CurrentMode.RefreshRate) - Stopwatch.GetElapsedTime(start);
            if (spare > TimeSpan.Zero)
                Thread.Sleep(spare);
        }
    }

    private void Show(Game game)
    {
        if (game.Lifecycle.IsPaused)
            return;

        Draw(game);
        _window.Present();
    }
}
