using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Shows some widgets while its toggle is on, and others while it is off, as each change of the toggle says.</summary>
public sealed class ToggleHighlight(Widget[] enableOnTrue, Widget[] disableOnTrue) : WidgetBehaviour
{
    private readonly Widget[] _enableOnTrue = enableOnTrue;
    private readonly Widget[] _disableOnTrue = disableOnTrue;
    private Toggle? _toggle;

    public void UpdateHighlight(bool isOn)
    {
        foreach (var widget in _enableOnTrue)
            widget.Visible = isOn;
        foreach (var widget in _disableOnTrue)
            widget.Visible = !isOn;
    }

    protected override void OnAttached()
    {
        _toggle = (Toggle)Widget;
        UpdateHighlight(_toggle.IsOn);
        _toggle.Changed += UpdateHighlight;
    }
}
