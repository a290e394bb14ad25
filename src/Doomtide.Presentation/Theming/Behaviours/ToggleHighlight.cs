using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Shows some widgets while its toggle is on, and others while it is off.</summary>
public sealed class ToggleHighlight(Widget[] enableOnTrue, Widget[] disableOnTrue) : WidgetBehaviour
{
    public void UpdateHighlight(bool isOn)
    {
        foreach (var widget in enableOnTrue)
            widget.Visible = isOn;
        foreach (var widget in disableOnTrue)
            widget.Visible = !isOn;
    }

    protected override void OnAttached() => UpdateHighlight(((Toggle)Widget).IsOn);

    // Looking each frame also catches a toggle that was set without notice.
    protected override void OnUpdate(IClock clock) => UpdateHighlight(((Toggle)Widget).IsOn);
}
