using System.Globalization;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Storage;
using Corvane.Engine.Timing;

namespace Corvane.Framework.Logging;

/// <summary>
/// Binds a logger that collects errors for an HTML file in the data folder, and submits it on a crash. The game
/// installs it with its bootstrap scene, so that it lives as long as that scene.
/// </summary>
public sealed class LoggerInstaller : IInstaller
{
    private static string Platform =>
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : "Linux";

    public void InstallBindings(Binder bind)
    {
        bind.Service<EngineLogInput>();
        bind.Service(CreateLogger);
        bind.Service<CrashLogSubmitter>();
    }

    private static CorvaneLogger CreateLogger(
        GameDefinition game,
        GameLog console,
        EngineLogInput consoleInput,
        DataFolder folder,
        IClock clock,
        IShareSheet? shareSheet = null
    )
    {
        var started = clock.Now.ToString("yyy-MM-dd_HH_mm", CultureInfo.InvariantCulture);
        var path = folder.Combine($"{game.Name} - {Platform} - {started}.html");
        ILogOutput[] fileOutputs =
        [
            new HtmlLogOutput(path, game.Name, game.Version),
            new ShareLogOutput(path, shareSheet),
        ];

        // Console lines are not routed back to the console, which would echo for ever.
        return new CorvaneLogger(
            LogSeverity.Error,
            new Dictionary<ILogInput, ILogOutput[]>
            {
                [CorvLog.InputOf(console)] = [new EngineLogOutput(console), .. fileOutputs],
                [consoleInput] = fileOutputs,
            }
        );
    }

    /// <summary>Writes the log when the game crashes, for as long as the logger's context lasts.</summary>
    private sealed class CrashLogSubmitter(ILogger logger, ApplicationLifecycle lifecycle) : IInitializable, IDisposable
    {
        public void Initialize() => lifecycle.Crashing += logger.SubmitLogs;

        public void Dispose() => lifecycle.Crashing -= logger.SubmitLogs;
    }
}
