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
    /// The nearest back behaviour among a widget and its parents. A widget that has a way back (its
    /// <see cref="Widget.Cancel"/>) counts as one, so every page and dialog goes back by the pad as by Escape; where
    /// none of them has one, as on a tab whose way home is on the bars around it, the way back within reach serves.
    /// </summary>
    public static IBackGamepadBehaviour Nearest(Widget widget)
    {
        for (var at = widget; at is not null; at = at.Parent)
        {
            if (at.Get<IBackGamepadBehaviour>() is { } behaviour)
                return behaviour;
            if (at.Cancel is not null)
                return new CancelBack(at);
        }

        return new WithinReach(widget);
    }

    private sealed record WithinReach(Widget Widget) : IBackGamepadBehaviour
    {
        public void BackGamepad() => Widget.Canvas?.Ui.Selection.Cancel();
    }

    private sealed record CancelBack(Widget Widget) : IBackGamepadBehaviour
    {
        public void BackGamepad() => Widget.Cancel?.Invoke();
    }
}
