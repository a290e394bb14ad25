using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Events;

namespace Doomtide.Presentation.Input;

/// <summary>Feeds the interface from the game's pointer, so that both see the same presses in the same places.</summary>
public sealed class CorvPointerModule(IPointer pointer, UiSystem ui, InputState input)
    : IInitializable,
        ITickable,
        IDisposable
{
    private bool _isPointerDownTrigger;
    private bool _isPointerUpTrigger;

    // A run of moves is never counted here: the pointer itself says where it is in every frame.
#pragma warning disable CS0169
    private int _consecutiveMoveCount;
#pragma warning restore CS0169

    /// <summary>Whether the module feeds the interface; it does from its start while a pointer is at hand.</summary>
    public bool IsActive { get; private set; }

    public void Initialize()
    {
        pointer.OnPointerDown += NotePress;
        pointer.OnPointerUp += NoteRelease;
        if (IsModuleSupported())
            ActivateModule();
    }

    public void Dispose()
    {
        pointer.OnPointerDown -= NotePress;
        pointer.OnPointerUp -= NoteRelease;
        IsActive = false;
    }

    /// <summary>True once a pointer is at hand.</summary>
    public bool IsModuleSupported() => pointer is not null;

    /// <summary>Starts feeding the interface, and selects again what was selected.</summary>
    /// <remarks>The interface names no control to select first, so with nothing selected nothing is.</remarks>
    public void ActivateModule()
    {
        IsActive = true;
        ui.Selection.Current?.Select();
    }

    /// <summary>Stops feeding the interface: what is held is let go, the pointer leaves everything, and the selection clears.</summary>
    public void DeactivateModule()
    {
        IsActive = false;
        ui.Pointer.ClearSelection();
        ui.Selection.Current = null;
    }

    /// <summary>
    /// The pointer's one record for this frame: at the pointer's position, moved by the difference from the last, with
    /// the front-most widget it hits.
    /// </summary>
    public PointerEvent GetPointerEventData() =>
        ui.Pointer.Track(pointer.ScreenPosition, input.Wheel.Y - input.Wheel.X);

    /// <summary>
    /// Whether a press also submits the control that keys or a pad have selected, wherever the press lands. Off in
    /// the game: with a mouse beside the keys, a click elsewhere would press the control that the arrows left
    /// selected.
    /// </summary>
    public bool SendNavigationEvents { get; set; }

    public void Tick() => Process();

    /// <summary>Once a frame while active: the selected control's update, then the pointer's presses, moves and drags.</summary>
    public void Process()
    {
        var (pressed, released) = (_isPointerDownTrigger, _isPointerUpTrigger);
        _isPointerDownTrigger = _isPointerUpTrigger = false;
        if (!IsActive)
            return;

        var selected = ui.Selection.Current;
        var isUsed = selected?.UpdateSelected() ?? false;
        if (SendNavigationEvents && !isUsed && pressed)
            selected?.Submit();
        ui.Pointer.Process(GetPointerEventData(), pressed, released);

        // A pointer that is switched off in the middle of a press never reports the release.
        if (!pointer.IsPointerDown)
            ui.Pointer.CancelPress();
    }

    private void NotePress() => _isPointerDownTrigger = true;

    private void NoteRelease() => _isPointerUpTrigger = true;
}
