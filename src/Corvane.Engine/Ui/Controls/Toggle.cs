using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Animation;

namespace Corvane.Engine.Ui.Controls;

/// <summary>A control that is on or off.</summary>
public class Toggle : Selectable
{
    private bool _isOn;

    public Toggle(bool isOn = false, Action<bool>? onChange = null)
    {
        (_isOn, Changed) = (isOn, onChange);
        ActivateOnClick();
        ShownChanged += _ => OnAmount = _isOn ? 1 : 0;
    }

    public event Action<bool>? Changed;

    /// <summary>Raised on every press, after <see cref="Changed"/>, also by one that changes nothing.</summary>
    public event Action? Pressed;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;

            _isOn = value;
            Changed?.Invoke(value);
        }
    }

    /// <summary>Whether the player can only switch it on, as with one of a set of choices.</summary>
    public bool IsRadio { get; init; }

    /// <summary>Eases to 1 while on and to 0 while off.</summary>
    public float OnAmount { get; private set; }

    public void SetWithoutNotify(bool isOn) => _isOn = isOn;

    protected override void Activate()
    {
        IsOn = IsRadio || !IsOn;
        Pressed?.Invoke();
    }

    protected override void OnUpdate(IClock clock)
    {
        base.OnUpdate(clock);
        OnAmount = Easing.Approach(OnAmount, IsOn ? 1 : 0, clock.UnscaledDeltaTime);
    }
}
