using Corvane.Engine.Ui;

namespace Doomtide.Presentation.Input.Gamepads.Widgets;

/// <summary>What the back buttons of a pad do while a control in or under this is selected.</summary>
public interface IBackGamepadBehaviour
{
    void BackGamepad();
}

public static class BackGamepadBehaviours
{
    /// <summary>
    /// The nearest back behaviour among a widget and its parents, or none: a page goes back by its own back button,
    /// which the pad reaches like any other, and a dialog by its <see cref="GamepadDialogWindow"/>.
    /// </summary>
    public static IBackGamepadBehaviour? Nearest(Widget widget)
    {
        for (var at = widget; at is not null; at = at.Parent)
        {
            if (at.Get<IBackGamepadBehaviour>() is { } behaviour)
                return behaviour;
        }

        return null;
    }
}
