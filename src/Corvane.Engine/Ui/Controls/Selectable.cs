using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Events;

namespace Corvane.Engine.Ui.Controls;

/// <summary>What a control is doing, as far as its looks go.</summary>
public enum SelectionState
{
    Normal,

    /// <summary>Under the pointer, or marked by keys or a gamepad.</summary>
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>A control. It has no looks of its own, but eases four amounts from 0 to 1 for a skin to paint by.</summary>
public class Selectable : Widget
{
    private bool _isHeld;

    public Selectable(params IEnumerable<Widget?> children)
        : base(children)
    {
        PointerPressed += _ => Hold();
        PointerReleased += _ => _isHeld = false;
        ShownChanged += _ => Settle();
    }

    public event Action<SelectionState>? StateChanged;

    public event Action<bool>? SelectedChanged;

    public SelectionState State { get; private set; }

    public float HoverAmount { get; private set; }

    public float PressAmount { get; private set; }

    public float FocusAmount { get; private set; }

    public float DisabledAmount { get; private set; }

    public Neighbours Neighbours { get; set; }

    /// <summary>Whether keys and gamepads stop at this control.</summary>
    public bool IsNavigable { get; set; } = true;

    /// <summary>Whether keys start from this control when nothing is selected.</summary>
    public bool IsDefault { get; set; }

    /// <summary>A sound in place of the usual one, for whoever listens to <see cref="UiSystem.ControlPressed"/>.</summary>
    public int? SoundId { get; set; }

    /// <summary>Makes the control look as it does in a state, whatever is done to it. Selected looks focused.</summary>
    public SelectionState? Pose { get; set; }

    public bool IsSelected { get; private set; }

    public bool CanBeSelected => IsNavigable && IsShown && IsInteractable;

    protected bool IsFocused => IsSelected && Canvas is { Ui.Selection.ShowsFocus: true };

    public virtual void Select() => Canvas?.Ui.Selection.Current = this;

    /// <summary>Presses the control as a key or a gamepad button does.</summary>
    public void Submit()
    {
        if (!IsInteractable)
            return;

        PressAmount = 1;
        Canvas?.Ui.AnnouncePress(this);
        Activate();
    }

    /// <summary>
    /// Called once a frame while the control is selected, before the pointer is processed. Returns whether the
    /// control used the frame for itself, so that a press in it does not also submit the control.
    /// </summary>
    public virtual bool UpdateSelected() => false;

    /// <summary>Lets the control use a step of the keys for itself. Returns whether it did.</summary>
    protected internal virtual bool Adjust(MoveDirection direction) => false;

    /// <summary>Does what the control is for.</summary>
    protected virtual void Activate() { }

    protected override void OnUpdate(IClock clock)
    {
        var (state, elapsed) = (Pose ?? ReadState(), clock.UnscaledDeltaTime);
        var isPressed = state == SelectionState.Pressed;
        HoverAmount = Easing.Approach(HoverAmount, isPressed || state == SelectionState.Highlighted ? 1 : 0, elapsed);
        PressAmount = Easing.Approach(PressAmount, isPressed ? 1 : 0, elapsed, rate: isPressed ? 40 : 14);
        FocusAmount = Easing.Approach(FocusAmount, IsFocused || Pose == SelectionState.Selected ? 1 : 0, elapsed);
        DisabledAmount = Easing.Approach(DisabledAmount, state == SelectionState.Disabled ? 1 : 0, elapsed);
        if (state != State)
        {
            State = state;
            StateChanged?.Invoke(state);
        }
    }

    /// <summary>Makes a click activate the control.</summary>
    protected void ActivateOnClick() =>
        PointerClicked += _ =>
        {
            if (IsInteractable)
                Activate();
        };

    /// <summary>Drops the control's looks to the normal state at once; what is done to it next moves them on again.</summary>
    protected void ShowNormalAtOnce()
    {
        HoverAmount = PressAmount = FocusAmount = 0;
        if (State == SelectionState.Normal)
            return;

        State = SelectionState.Normal;
        StateChanged?.Invoke(State);
    }

    internal void SetSelected(bool isSelected)
    {
        IsSelected = isSelected;
        if (IsFocused)
            Parent?.GetInParents<ScrollView>()?.GlideToCenter(this);
        SelectedChanged?.Invoke(isSelected);
    }

    private SelectionState ReadState() =>
        !IsInteractable ? SelectionState.Disabled
        : _isHeld ? SelectionState.Pressed
        : IsHovered || IsFocused ? SelectionState.Highlighted
        : IsSelected ? SelectionState.Selected
        : SelectionState.Normal;

    private void Hold()
    {
        if (!IsInteractable)
            return;

        _isHeld = true;
        Select();
        Canvas?.Ui.AnnouncePress(this);
    }

    private void Settle()
    {
        _isHeld = false;
        HoverAmount = PressAmount = FocusAmount = 0;
        DisabledAmount = IsInteractable ? 0 : 1;
    }
}
