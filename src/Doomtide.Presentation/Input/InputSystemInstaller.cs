using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Doomtide.Presentation.Input.Gamepads;
using Doomtide.Presentation.Input.Interaction;
using Doomtide.Presentation.Input.Pointers;

namespace Doomtide.Presentation.Input;

/// <summary>Binds the one pointer, and what turns it into presses of widgets and into selecting, dragging and dropping.</summary>
public sealed class InputSystemInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service((ContentFolder content) => content.ReadJson<InputSystemSettings>(InputSystemSettings.File));
        bind.Install(new GamepadProjectContext());
        bind.Service<MousePointer>();
        bind.Service<TouchPointer>();
        bind.Service<DesktopPointer>();

        // Bound last of the pointers, so it is the one that everyone is handed.
        bind.Service<GamepadPointer>();
        bind.Service<InputManager>();
        bind.Service<DefaultDropCondition>();
        bind.Service<InteractableBehaviourData>();
        bind.Service<CorvPointerModule>();
    }
}
