using Corvane.Engine.Contexts;
using Corvane.Framework.Signals;

namespace Doomtide.Core.Navigation;

/// <summary>Binds the screen state machine. Each feature binds its own screens.</summary>
public sealed class UIStateMachineInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Instance(ScreenMap.Create());
        bind.Service<UITransition.Runner>();
        bind.Service<ScreenCache>();
        bind.Service<UIStateMachine>();
        bind.Service<UiTransitionCommandScheduler>();
        bind.Signal<EnableSceneVisualSignal>();
    }
}
