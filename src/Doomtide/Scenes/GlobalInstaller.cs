using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Framework;
using Corvane.Framework.Links;
using Corvane.Framework.Logging;
using Corvane.Framework.Platform;
using Doomtide.Core.Application;
using Doomtide.Core.Signals;
using Doomtide.Screens.Support;

namespace Doomtide.Scenes;

/// <summary>Binds what every context relies on: the configuration, the framework, the logger and the shared signals.</summary>
internal sealed class GlobalInstaller(ApplicationConfiguration configuration) : IInstaller
{
    /// <summary>Seconds for which an asset that nobody holds stays loaded.</summary>
    public required float AssetReleaseDelay { get; init; }

    public void InstallBindings(Binder bind)
    {
        bind.Instance(configuration);
        bind.Instance(new VersionInfo(BuildStamp.Version, configuration.VcsCommitHash));
        bind.Install(
            new FrameworkInstaller
            {
                RetryCount = configuration.InitializationRetryCount,
                RetryDelayMilliseconds = configuration.InitializationRetryDelay,
                AssetReleaseDelay = AssetReleaseDelay,
            }
        );
        bind.Service((ContentFolder content) => ExternalLinks.Read(content));
        bind.Service((ExternalLinks links) => new DeepLinkHelper(links.DeepLinkPrefix));
        bind.Install<PlatformServicesInstaller>();
        bind.Install<LoggerInstaller>();
        bind.Install<ProjectSignalsInstaller>();
        bind.Service<ApplicationEventListener>();
        bind.Service<FocusChangedListener>();
        bind.Service<GameRestarter>();
    }
}
