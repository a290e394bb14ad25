using Corvane.Engine.Ui.Events;

namespace Corvane.Engine.Ui.Controls;

/// <summary>A control for a value from 0 to 1. Its track runs between its left and right padding.</summary>
public class Slider : Selectable
{
    private const float KeyStep = 0.05f;

    private float _value;

    public Slider(float value = 0, Action<float>? onChange = null)
    {
        SetWithoutNotify(value);
        Changed = onChange;
        PointerPressed += Follow;
        Dragged += Follow;
        PointerReleased += _ => Commit();
    }

    public event Action<float>? Changed;

    /// <summary>Raised once at the end of a gesture, where <see cref="Changed"/> follows every step of it.</summary>
    public event Action<float>? Committed;

    public float Value
    {
        get => _value;
        set
        {
            var previous = _value;
            SetWithoutNotify(value);
            if (_value != previous)
                Changed?.Invoke(_value);
        }
    }

    public void SetWithoutNotify(float value) => _value = Math.Clamp(value, 0, 1);

    /// <summary>Ends a gesture.</summary>
    public void Commit()
    {
        if (IsInteractable)
            Committed?.Invoke(Value);
    }

    protected internal override bool Adjust(MoveDirection direction)
    {
        if (direction is not (MoveDirection.Left or MoveDirection.Right))
            return false;

        Value += direction == MoveDirection.Right ? KeyStep : -KeyStep;
        Commit();
        return true;
    }

    private void Follow(PointerEvent pointer)
    {
        var track = Padding.Shrink(Bounds);
        if (IsInteractable && track.Width > 0)
            Value = (ToLocal(pointer.Position).X - track.Left) / track.Width;
    }
}
