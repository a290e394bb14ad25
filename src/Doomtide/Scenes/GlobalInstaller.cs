using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Corvane.Framework;
using Corvane.Framework.Links;
using Corvane.Framework.Platform;
using Doomtide.Core.Application;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Phases.Tide;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Orbitals;
using Doomtide.Match.WorldEffects;
using Doomtide.Presentation.Effects.Playback;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Units.Cloaking;
using Doomtide.Presentation.Units.Silos;
using Doomtide.Saves.Startup;
using Doomtide.Screens.Support;

namespace Doomtide.Scenes;

/// <summary>Binds what every context relies on: the configuration, the framework and the shared signals.</summary>
internal sealed class GlobalInstaller(ApplicationConfiguration configuration) : IInstaller
{
    /// <summary>Seconds for which an asset that nobody holds stays loaded.</summary>
    public required float AssetReleaseDelay { get; init; }

    public void InstallBindings(Binder bind)
    {
        bind.Instance(configuration);
        var framework = new FrameworkInstaller
        {
            RetryCount = configuration.InitializationRetryCount,
            RetryDelayMilliseconds = configuration.InitializationRetryDelay,
            AssetReleaseDelay = AssetReleaseDelay,
        };
        bind.Install(framework);
        bind.Install<UtilitiesInstaller>();
        InstallAddressedAssets(bind, framework);
        InstallMisc(bind);
        bind.Service<MatchmakingProperties>();
        bind.Service((ContentFolder content) => ExternalLinks.Read(content));
        bind.Service((ExternalLinks links) => new DeepLinkHelper(links.DeepLinkPrefix));
        bind.Install<PlatformServicesInstaller>();
        DeclareSignals(bind);
        bind.Service<ApplicationEventListener>();
        bind.Service<GameRestarter>();
    }

    /// <summary>The storages of the game's own asset types, beside those of the framework.</summary>
    private static void InstallAddressedAssets(Binder bind, FrameworkInstaller framework)
    {
        framework.AssetStorage<VFXMap>(bind);
        framework.AssetStorage<StealthSwitcherData>(bind);
        framework.AssetStorage<WorldEffectsMap>(bind);
        framework.AssetStorage<SiloMapping>(bind);
        framework.AssetStorage<AutomatedSiloMapping>(bind);
        framework.AssetStorage<SkinMaterial>(bind);
        framework.AssetStorage<DoomtideSystem>(bind);
    }

    /// <summary>
    /// What follows the camera in front, for whatever turns to face it, and the reflection probe that the models of the
    /// menus take as their anchor, with its surroundings given as the game starts.
    /// </summary>
    private static void InstallMisc(Binder bind)
    {
        bind.Service<CameraProvider>().OnlyAs<ITransformProvider>().Eager();
        bind.Component<ReflectionProbe>(new Template("Reflection probe", probe => probe.Add<ReflectionProbe>()));
        bind.Component<AssignBakedReflections>();
    }

    /// <summary>The signals that cross a match's contexts or outlive the match, and nothing else.</summary>
    private static void DeclareSignals(Binder bind)
    {
        bind.Signal<AuthenticationFinishedSignal>();
        bind.Signal<GiveUpSignal>();
        bind.Signal<OnGameEndedSignal>();
        bind.Signal<OnTutorialEndedSignal>();
        bind.Signal<OnGameStartedSignal>();
        bind.Signal<ApplicationPauseSignal>();
        bind.Signal<ApplicationResumeSignal>();
        bind.Signal<OnGameOverScreenExit>();
        bind.Signal<OfflineMessage>();
        bind.Signal<OnMatchErrorSignal>();
        bind.Signal<OnClientNetworkReady>();
    }
}
