using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Signals;

namespace Doomtide.Core.Navigation;

/// <summary>Binds the screen state machine itself, for the installer of the menus and for hosts that test it.</summary>
public static class ScreenMachineBindings
{
    private static readonly Template UIParentTemplate = new("Screens", _ => { });

    public static void ScreenStateMachine(this Binder bind)
    {
        bind.Service<UITransition.Runner>();
        bind.Service((IEnumerable<ScreenTemplate> templates) => ScreenMap.Create(templates));
        bind.Service((IInstantiator container) => new UIParent(container.Instantiate(UIParentTemplate).Transform));
        bind.Service<UIStateMachine>();
        bind.Signal<EnableSceneVisualSignal>();
    }
}
