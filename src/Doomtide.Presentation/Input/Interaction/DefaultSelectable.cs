/*
 * Turns Select and Deselect calls into events, one class for scene objects and one for widgets.
 * Both ignore Select while disabled but pass on Deselect regardless, so something disabled while
 * it is selected can still be told to let go.
 */
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;

namespace Doomtide.Presentation.Input.Interaction;

/// <summary>Makes a scene object selectable while this component is enabled.</summary>
public sealed class DefaultSelectable : Component, ISelectable
{
    public event Action<SelectData>? OnSelect;

    public event Action? OnDeselect;

    public void Select(SelectData data)
    {
        if (Enabled)
            OnSelect?.Invoke(data);
    }

    public void Deselect() => OnDeselect?.Invoke();
}

/// <summary>Makes a widget selectable while <see cref="Enabled"/>.</summary>
public sealed class DefaultSelectableUI : WidgetBehaviour, ISelectable
{
    public event Action<SelectData>? OnSelect;

    public event Action? OnDeselect;

    public bool Enabled { get; set; } = true;

    public void Select(SelectData data)
    {
        if (Enabled)
            OnSelect?.Invoke(data);
    }

    /// <summary>
    /// Not gated by Enabled, as listeners must be able to undo an earlier selection.
    /// </summary>
    public void Deselect() => OnDeselect?.Invoke();

    protected override void OnAttached() => Widget.BlocksPointer = true;
}
