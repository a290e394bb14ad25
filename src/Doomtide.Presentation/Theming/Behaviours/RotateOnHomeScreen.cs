using Corvane.Engine.Scenes;
using Doomtide.Core.Navigation;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Lets the <see cref="Rotate"/> before it on its object run only while the home screen is current.</summary>
public sealed class RotateOnHomeScreen(Rotate rotate, UIStateMachine screens) : Component
{
    protected override void OnAwake()
    {
        screens.StateChanged += OnScreenChanged;
        if (screens.CurrentState == UIStateID.Home)
            rotate.StartRotating();
    }

    protected override void OnDestroy() => screens.StateChanged -= OnScreenChanged;

    private void OnScreenChanged(UIState current, UIState? previous) => Follow(current.ID);

    private void Follow(UIStateID screen)
    {
        if (screen == UIStateID.Home)
            rotate.StartRotating();
        else
            rotate.StopRotating();
    }
}
