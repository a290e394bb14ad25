using Corvane.Engine.Ui.Events;

namespace Doomtide.Screens.Tours;

/// <summary>Makes a control one that tours can point at. It is listed under its id while it is on screen.</summary>
public sealed class TutorialUiElement(TutorialUiLookup lookup, string id) : WidgetBehaviour
{
    private Button? _button;
    private Action? _actionToTrigger;
    private Neighbours _originalNavigation;

    public string Id => id;

    public Button? Button => _button;

    /// <summary>Whether a press on it can be waited for.</summary>
    public bool CanBePressed => _button is { IsShown: true, IsInteractable: true };

    /// <summary>
    /// Keeps gamepad navigation on the control and runs the action at its next press, once. A control without a
    /// button can never be pressed: it says so, and tracks nothing. The overlay's frame takes the selection in the
    /// control's stead, since the control lies under the overlay.
    /// </summary>
    public bool SelectAndTrackClick(Action action)
    {
        StopTracking();
        if (_button is not { } button)
            return false;
        _originalNavigation = button.Neighbours;
        button.Neighbours = new Neighbours(ExplicitOnly: true);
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

    protected override void OnShown() => lookup.Add(this);

    protected override void OnHidden() => lookup.Remove(this);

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
    public static T TourElement<T>(this T widget, TutorialUiLookup lookup, string id)
        where T : Widget
    {
        widget.Name = id;
        widget.AddBehaviour(new TutorialUiElement(lookup, id));
        return widget;
    }
}
