using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Ui.Controls;

namespace Corvane.Engine.Ui.Events;

/// <summary>Arrows move the selection, Enter and Space submit, Escape goes back; a selected text field comes first.</summary>
internal sealed class KeyboardNavigation(Selection selection, InputState input, IClipboard clipboard)
{
    private TextField? _field;

    // A key still held from before the field was chosen, such as the one that skipped the previous screen,
    // repeats into whatever takes the keyboard next: its repeats are not typing.
    private bool _isHeldFromBefore;

    public void Process()
    {
        var keys = input.Keys;
        var field = selection.Current is TextField { IsEditing: true } editing ? editing : null;
        if (field != _field)
            (_field, _isHeldFromBefore) = (field, keys.AnyHeld && !keys.AnyPressed);
        else if (keys.AnyPressed || !keys.AnyHeld)
            _isHeldFromBefore = false;
        if (!_isHeldFromBefore)
            field?.Edit(input, clipboard);

        if (keys.WasPressed(Key.Escape))
            selection.Cancel();
        else if (field is not null && keys.WasPressed(Key.Enter))
            field.Submit();
        else if (field is null && selection.ShowsFocus && (keys.WasPressed(Key.Enter) || keys.WasPressed(Key.Space)))
            selection.Submit();
        else if (field is null && keys.WasPressed(Key.Enter))
            selection.SubmitDefault();
        else if (ReadArrow(sideways: field is null) is not MoveDirection.None and var direction)
            selection.Move(direction);
    }

    private MoveDirection ReadArrow(bool sideways) =>
        input.Keys.WasPressedOrRepeated(Key.Up) ? MoveDirection.Up
        : input.Keys.WasPressedOrRepeated(Key.Down) ? MoveDirection.Down
        : sideways && input.Keys.WasPressedOrRepeated(Key.Left) ? MoveDirection.Left
        : sideways && input.Keys.WasPressedOrRepeated(Key.Right) ? MoveDirection.Right
        : MoveDirection.None;
}
