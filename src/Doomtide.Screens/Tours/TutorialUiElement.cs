using Corvane.Engine.Ui.Events;
using Doomtide.Presentation.Input.Gamepads.Menus;

namespace Doomtide.Screens.Tours;

/// <summary>Makes a control one that tours can point at. It is listed under its id while it is on screen.</summary>
public sealed class TutorialUiElement(TutorialUiLookup lookup, UiGamepadMode uiGamepadMode, string id) : WidgetBehaviour
{
    private readonly string _id = id;
    private readonly TutorialUiLookup _lookup = lookup;
    private readonly UiGamepadMode _uiGamepadMode = uiGamepadMode;
    private Button? _button;
    private Action? _actionToTrigger;
    private Neighbours _originalNavigation;

    public string Id => _id;

    public Button? Button => _button;

    /// <summary>Whether a press on it can be waited for.</summary>
    public bool CanBePressed => _button is { IsShown: true, IsInteractable: true };

    /// <summary>
    /// Makes the control the pad's, keeps the pad's navigation on it and runs the action at its next press, once. A
    /// control without a button can never be pressed: it says so, and tracks nothing.
    /// </summary>
    public bool SelectAndTrackClick(Action action)
    {
        StopTracking();
        if (_button is not { } button)
            return false;
        _originalNavigation = button.Neighbours;
        button.Neighbours = new Neighbours(ExplicitOnly: true);
        _uiGamepadMode.CurrentSelectable = button;
        _actionToTrigger = action;
        button.Clicked += OnClicked;
        return true;
    }

    /// <summary>Forgets an action that has not run, and gives the control its neighbours back.</summary>
    public void StopTracking()
    {
        if (_actionToTrigger is null || _button is not { } button)
            return;
        button.Clicked -= OnClicked;
        button.Neighbours = _originalNavigation;
        _actionToTrigger = null;
    }

    protected override void OnAttached() => _button = Widget as Button;

    protected override void OnShown() => _lookup.Add(this);

    protected override void OnHidden() => _lookup.Remove(this);

    private void OnClicked()
    {
        var action = _actionToTrigger;
        StopTracking();
        action?.Invoke();
    }
}

/// <summary>Marks controls for the tours.</summary>
public static class TutorialUiElementExtensions
{
    /// <summary>Names the control, and lists it for the tours under that name.</summary>
    public static T TourElement<T>(this T widget, TutorialUiLookup lookup, UiGamepadMode uiGamepadMode, string id)
        where T : Widget
    {
        widget.Name = id;
        widget.AddBehaviour(new TutorialUiElement(lookup, uiGamepadMode, id));
        return widget;
    }
}
