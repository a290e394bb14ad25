using Corvane.Engine.Ui.Controls;

namespace Doomtide.Presentation.Input.Gamepads.Menus;

/// <summary>Where the frame over the control that the pad works stands, and whether it is shown.</summary>
public sealed class ButtonHighlight
{
    public Selectable? Target { get; private set; }

    public bool IsActive { get; set; }

    public void MoveTo(Selectable control) => Target = control;
}
