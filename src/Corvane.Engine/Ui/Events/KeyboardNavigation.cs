using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Ui.Controls;

namespace Corvane.Engine.Ui.Events;

/// <summary>Arrows move the selection, Enter and Space submit, Escape goes back; a selected text field comes first.</summary>
internal sealed class KeyboardNavigation(UiSystem ui, Selection selection, InputState input, IClipboard clipboard)
{
    private TextField? _field;
    private Canvas? _front;

    public void Process()
    {
        var keys = input.Keys;
        var field = selection.Current is TextField { IsEditing: true } editing ? editing : null;
        var front = FrontCanvas();
        // A key still held from before a screen or a field came up, such as the one that skipped the previous screen,
        // would repeat into it: it was not meant for what came.
        if (field != _field || front != _front)
        {
            if (front != _front)
                OnFrontChanged();
            (_field, _front) = (field, front);
            input.IgnoreHeldKeys();
        }
        field?.Edit(input, clipboard);

        if (keys.WasPressed(Key.Escape))
            selection.Cancel();
        else if (field is not null && keys.WasPressed(Key.Enter))
            field.Submit();
        else if (
            field is null
            && selection is { ShowsFocus: true, Current: { } current }
            && selection.IsWithinReach(current)
            && (keys.WasPressed(Key.Enter) || keys.WasPressed(Key.Space))
        )
            selection.Submit();
        else if (field is null && keys.WasPressed(Key.Enter))
            selection.SubmitDefault();
        else if (ReadArrow(sideways: field is null) is not MoveDirection.None and var direction)
            selection.Move(direction);
    }

    /// <summary>
    /// A player at the keys sees at once where they are on what came up, so that the first arrow moves and Enter
    /// presses what is shown.
    /// </summary>
    private void OnFrontChanged()
    {
        if (input.LastUsedDevice == InputDevice.Keyboard)
            selection.ShowsFocus = true;
    }

    private Canvas? FrontCanvas()
    {
        for (var i = ui.Canvases.Count - 1; i >= 0; i--)
        {
            if (ui.Canvases[i].ReceivesInput)
                return ui.Canvases[i];
        }

        return null;
    }

    private MoveDirection ReadArrow(bool sideways) =>
        input.Keys.WasPressedOrRepeated(Key.Up) ? MoveDirection.Up
        : input.Keys.WasPressedOrRepeated(Key.Down) ? MoveDirection.Down
        : sideways && input.Keys.WasPressedOrRepeated(Key.Left) ? MoveDirection.Left
        : sideways && input.Keys.WasPressedOrRepeated(Key.Right) ? MoveDirection.Right
        : MoveDirection.None;
}
