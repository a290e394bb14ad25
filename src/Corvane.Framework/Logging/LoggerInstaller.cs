using System.Globalization;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Storage;
using Corvane.Engine.Timing;

namespace Corvane.Framework.Logging;

/// <summary>Binds a logger that collects errors for an HTML file in the data folder, and submits it on a crash.</summary>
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
    }

    private static CorvaneLogger CreateLogger(
        GameDefinition game,
        GameLog console,
        EngineLogInput consoleInput,
        DataFolder folder,
        IClock clock,
        ApplicationLifecycle lifecycle,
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
        var logger = new CorvaneLogger(
            LogSeverity.Error,
            new Dictionary<ILogInput, ILogOutput[]>
            {
                [CorvLog.InputOf(console)] = [new EngineLogOutput(console), .. fileOutputs],
                [consoleInput] = fileOutputs,
            }
        );
        lifecycle.Crashing += logger.SubmitLogs;
        return logger;
    }
}
