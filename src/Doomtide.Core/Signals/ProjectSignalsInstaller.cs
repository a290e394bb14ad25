/*
 * Registers each signal type with the binder it is handed, through one generic call per type. It
 * only declares the types: no handler is subscribed and nothing is raised here, so senders and
 * listeners are set up elsewhere.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Signals;

namespace Doomtide.Core.Signals;

/// <summary>Declares the signals that cross a match's contexts or outlive the match.</summary>
public sealed class ProjectSignalsInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Signal<GiveUpSignal>();
        bind.Signal<OnGameEndedSignal>();
        bind.Signal<OnTutorialEndedSignal>();
        bind.Signal<OnGameStartedSignal>();
        bind.Signal<ApplicationPauseSignal>();
        bind.Signal<ApplicationResumeSignal>();
        bind.Signal<ApplicationFocusChangedSignal>();
        bind.Signal<OnGameOverScreenExit>();
        bind.Signal<OfflineMessage>();
        bind.Signal<OnMatchErrorSignal>();
        bind.Signal<OnClientNetworkReady>();
    }
}
