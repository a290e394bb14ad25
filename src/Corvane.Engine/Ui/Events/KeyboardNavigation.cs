using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Ui.Controls;

namespace Corvane.Engine.Ui.Events;

/// <summary>Arrows move the selection, Enter and Space submit, Escape goes back; a selected text field comes first.</summary>
internal sealed class KeyboardNavigation
{
    private readonly UiSystem _ui;
    private readonly Selection _selection;
    private readonly InputState _input;
    private readonly IClipboard _clipboard;
    private TextField? _field;
    private Canvas? _front;

    // Whether the selection is the control that a screen or dialog put it on, with no arrow or press given since.
    private bool _isOnStart;

    public KeyboardNavigation(UiSystem ui, Selection selection, InputState input, IClipboard clipboard)
    {
        (_ui, _selection, _input, _clipboard) = (ui, selection, input, clipboard);
        selection.Changed += OnSelectionChanged;
    }

    private bool IsPointerInUse =>
        _input.MouseButtons.AnyHeld || _input.MouseButtons.WasReleased(MouseButton.Left) || _input.Touches.Count > 0;

    public void Process()
    {
        var keys = _input.Keys;
        var field = _selection.Current is TextField { IsEditing: true } editing ? editing : null;
        var front = FrontCanvas();
        // A key still held from before a screen or a field came up, such as the one that skipped the previous screen,
        // would repeat into it: it was not meant for what came.
        if (field != _field || front != _front)
        {
            if (front != _front)
                OnFrontChanged();
            (_field, _front) = (field, front);
            _input.IgnoreHeldKeys();
        }
        field?.Edit(_input, _clipboard);
        if (_input.MouseButtons.AnyPressed || _input.Touches.Any(static touch => touch.Phase == TouchPhase.Began))
            _isOnStart = false;

        if (keys.WasPressed(Key.Escape))
            _selection.Cancel();
        else if (field is not null && keys.WasPressed(Key.Enter))
            field.Submit();
        else if (
            field is null
            && _selection is { ShowsFocus: true, Current: { } current }
            && _selection.IsWithinReach(current)
            && (keys.WasPressed(Key.Enter) || keys.WasPressed(Key.Space))
        )
            _selection.Submit();
        else if (field is null && keys.WasPressed(Key.Enter))
            _selection.SubmitDefault();
        else if (ReadArrow(sideways: field is null) is not MoveDirection.None and var direction)
        {
            // A screen or dialog starts on its own control, wherever the pointer was: the first arrow moves from it, as
            // every later one does. After a click, the first arrow only shows where the selection is.
            if (_isOnStart && _selection.Current is { } start && _selection.IsWithinReach(start))
                _selection.ShowsFocus = true;
            _isOnStart = false;
            _selection.Move(direction);
        }
    }

    /// <summary>
    /// A player at the keys sees at once where they are on what came up, and Enter presses what is shown; whoever
    /// comes to it by the pointer sees it at the first arrow, which moves all the same.
    /// </summary>
    private void OnFrontChanged()
    {
        _isOnStart = true;
        if (_input.LastUsedDevice == InputDevice.Keyboard)
            _selection.ShowsFocus = true;
    }

    // A control that the pointer selects is where the player already is; one that is put there is where a screen
    // starts.
    private void OnSelectionChanged(Selectable? current) => _isOnStart = current is not null && !IsPointerInUse;

    private Canvas? FrontCanvas()
    {
        for (var i = _ui.Canvases.Count - 1; i >= 0; i--)
        {
            if (_ui.Canvases[i].ReceivesInput)
                return _ui.Canvases[i];
        }

        return null;
    }

    private MoveDirection ReadArrow(bool sideways) =>
        _input.Keys.WasPressedOrRepeated(Key.Up) ? MoveDirection.Up
        : _input.Keys.WasPressedOrRepeated(Key.Down) ? MoveDirection.Down
        : sideways && _input.Keys.WasPressedOrRepeated(Key.Left) ? MoveDirection.Left
        : sideways && _input.Keys.WasPressedOrRepeated(Key.Right) ? MoveDirection.Right
        : MoveDirection.None;
}
