using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Shows some widgets while its toggle is on, and others while it is off, as each change of the toggle says.</summary>
public sealed class ToggleHighlight(Widget[] enableOnTrue, Widget[] disableOnTrue) : WidgetBehaviour
{
    private readonly Widget[] _enableOnTrue = enableOnTrue;
    private readonly Widget[] _disableOnTrue = disableOnTrue;

    public void UpdateHighlight(bool isOn)
    {
        foreach (var widget in _enableOnTrue)
            widget.Visible = isOn;
        foreach (var widget in _disableOnTrue)
            widget.Visible = !isOn;
    }

    protected override void OnAttached()
    {
        var toggle = (Toggle)Widget;
        UpdateHighlight(toggle.IsOn);
        toggle.Changed += UpdateHighlight;
    }
}
