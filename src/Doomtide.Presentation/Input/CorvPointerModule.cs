using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Corvane.Engine.Ui;

namespace Doomtide.Presentation.Input;

/// <summary>Feeds the interface from the game's pointer, so that both see the same presses in the same places.</summary>
public sealed class CorvPointerModule(IPointer pointer, UiSystem ui, InputState input)
    : IInitializable,
        ITickable,
        IDisposable
{
    private bool _wasPressed;
    private bool _wasReleased;

    public void Initialize()
    {
        pointer.OnPointerDown += NotePress;
        pointer.OnPointerUp += NoteRelease;
    }

    public void Dispose()
    {
        pointer.OnPointerDown -= NotePress;
        pointer.OnPointerUp -= NoteRelease;
    }

    /// <summary>
    /// Whether a press also submits the control that keys or a pad have selected, wherever the press lands. Off in
    /// the game: with a mouse beside the keys, a click elsewhere would press the control that the arrows left
    /// selected.
    /// </summary>
    public bool SendNavigationEvents { get; set; }

    public void Tick()
    {
        var (pressed, released) = (_wasPressed, _wasReleased);
        _wasPressed = _wasReleased = false;
        var selected = ui.Selection.Current;
        var isUsed = selected?.UpdateSelected() ?? false;
        if (SendNavigationEvents && !isUsed && pressed)
            selected?.Submit();
        ui.Pointer.Process(pointer.ScreenPosition, pressed, released, input.Wheel.Y - input.Wheel.X);

        // A pointer that is switched off in the middle of a press never reports the release.
        if (!pointer.IsPointerDown)
            ui.Pointer.CancelPress();
    }

    private void NotePress() => _wasPressed = true;

    private void NoteRelease() => _wasReleased = true;
}
