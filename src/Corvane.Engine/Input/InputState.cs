namespace Corvane.Engine.Input;

public enum InputDevice
{
    Mouse,
    Touch,
    Keyboard,
    Gamepad,
}

/// <summary>
/// The input devices as of this frame. A host reports events at any time and they take effect at the start of a
/// frame, in order; a press and its release never share one, so the quickest click is still seen.
/// </summary>
public sealed class InputState
{
    /// <summary>A stick at rest drifts; only a push beyond this counts as using the pad.</summary>
    private const float DeliberatePush = 0.5f;

    private readonly Queue<Func<bool>> _events = new();
    private readonly List<Keystroke> _pendingStrokes = [];
    private readonly List<Keystroke> _strokes = [];

    // The key that each stroke came from: its own, or for a text the key whose press or repeat typed it.
    private readonly List<Key> _pendingSources = [];
    private readonly List<Key> _sources = [];

    // Which keys are down as the reports come in, ahead of the frames that apply them.
    private readonly HashSet<Key> _reportedDown = [];

    // Keys that were already down when something new took the keyboard; they go unheard until let go.
    private readonly HashSet<Key> _heldFromBefore = [];
    private Key _typing;
    private readonly List<Touch> _touches = [];
    private readonly List<Gamepad> _gamepads = [];

    public ButtonSet<Key> Keys { get; } = new();
    public ButtonSet<MouseButton> MouseButtons { get; } = new();

    /// <summary>In pixels from the top left corner.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Notches turned in this frame; y is positive away from the player.</summary>
    public Vector2 Wheel { get; private set; }

    /// <summary>The characters typed in this frame.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>
    /// Every key that went down or repeated, and every text typed, since the last frame, in the order reported. Unlike
    /// <see cref="Keys"/>, which shows one change of a key a frame, none waits for a later frame and none is merged.
    /// </summary>
    public IReadOnlyList<Keystroke> Keystrokes => _strokes;

    public IReadOnlyList<Touch> Touches => _touches;
    public IReadOnlyList<Gamepad> Gamepads => _gamepads;
    public InputDevice LastUsedDevice { get; private set; }

    /// <summary>Whether any key, button or finger went down in this frame.</summary>
    public bool AnyPressed =>
        Keys.AnyPressed
        || MouseButtons.AnyPressed
        || _touches.Exists(static touch => touch.Phase == TouchPhase.Began)
        || _gamepads.Exists(static pad => pad.Buttons.AnyPressed);

    /// <summary>Whether any key, button or finger is down.</summary>
    public bool AnyHeld =>
        Keys.AnyHeld
        || MouseButtons.AnyHeld
        || _touches.Count > 0
        || _gamepads.Exists(static pad => pad.Buttons.AnyHeld);

    /// <summary>Reporting a held key as held again is a key repeat.</summary>
    public void SetKey(Key key, bool isHeld)
    {
        if (isHeld)
        {
            var isRepeat = !_reportedDown.Add(key);
            _typing = key;
            // Only a key that is down can be held from before, so this is a repeat, and the press that it repeats
            // is already on its way to Keys.
            if (_heldFromBefore.Contains(key))
                return;
            AddStroke(new Keystroke(key, ReportedModifiers(), isRepeat), key);
        }
        else
        {
            _reportedDown.Remove(key);
            _heldFromBefore.Remove(key);
        }
        Report(InputDevice.Keyboard, () => Keys.TrySet(key, isHeld));
    }

    /// <summary>A text that the system typed; it belongs to the key that went down or repeated last.</summary>
    public void Type(string text)
    {
        if (_heldFromBefore.Contains(_typing))
            return;
        if (text.Length > 0)
            AddStroke(new Keystroke(Key.None, ReportedModifiers(), Text: text), _typing);
        Report(InputDevice.Keyboard, () => TypedText += text);
    }

    /// <summary>
    /// Lets the keys that were already down before this frame do nothing more until they are released: neither their
    /// repeats nor the text that those type. Called when a screen or a field comes up, so that a key held on the way
    /// there is not taken as meant for it. A key pressed in this frame still counts, and
    /// <see cref="ButtonSet{TButton}.IsHeld"/> still shows every held key.
    /// </summary>
    public void IgnoreHeldKeys()
    {
        foreach (var key in _reportedDown)
        {
            if (Keys.IsHeld(key) && !Keys.WasPressed(key))
                _heldFromBefore.Add(key);
        }
        foreach (var key in _heldFromBefore)
            Keys.Mute(key);
        Drop(_strokes, _sources);
        Drop(_pendingStrokes, _pendingSources);
    }

    public void SetMouseButton(MouseButton button, bool isHeld) =>
        Report(InputDevice.Mouse, () => MouseButtons.TrySet(button, isHeld));

    public void MoveMouse(Vector2 position) =>
        Report(
            InputDevice.Mouse,
            () =>
            {
                // A press is seen where it happened, not where the mouse went afterwards.
                if (MouseButtons.AnyPressed || MouseButtons.WasReleased(MouseButton.Left))
                    return false;
                MousePosition = position;
                return true;
            }
        );

    public void Scroll(Vector2 notches) => Report(InputDevice.Mouse, () => Wheel += notches);

    public void SetTouch(long id, Vector2 position, bool isDown) =>
        Report(InputDevice.Touch, () => TrySetTouch(id, position, isDown));

    public void ConnectGamepad(int id, string name) => Report(null, () => _gamepads.Add(new Gamepad(id, name)));

    public void DisconnectGamepad(int id) => Report(null, () => _gamepads.RemoveAll(pad => pad.Id == id));

    public void SetGamepadButton(int id, GamepadButton button, bool isHeld) =>
        Report(InputDevice.Gamepad, () => FindGamepad(id)?.Buttons.TrySet(button, isHeld) ?? true);

    public void SetGamepadAxis(int id, GamepadAxis axis, float value) =>
        Report(MathF.Abs(value) > DeliberatePush ? InputDevice.Gamepad : null, () => FindGamepad(id)?[axis] = value);

    /// <summary>Lets go of keys, mouse buttons and fingers, whose release an unfocused window would never hear.</summary>
    public void ReleaseAll()
    {
        _reportedDown.Clear();
        _heldFromBefore.Clear();
        Report(null, Keys.TryReleaseAll);
        Report(null, MouseButtons.TryReleaseAll);
        Report(null, () => _touches.ToList().TrueForAll(touch => TrySetTouch(touch.Id, touch.Position, false)));
    }

    internal void BeginFrame()
    {
        Keys.BeginFrame();
        MouseButtons.BeginFrame();
        foreach (var pad in _gamepads)
            pad.Buttons.BeginFrame();
        (Wheel, TypedText) = (Vector2.Zero, "");
        _strokes.Clear();
        _sources.Clear();
        _strokes.AddRange(_pendingStrokes);
        _sources.AddRange(_pendingSources);
        _pendingStrokes.Clear();
        _pendingSources.Clear();
        _touches.RemoveAll(static touch => touch.Phase == TouchPhase.Ended);
        for (var i = 0; i < _touches.Count; i++)
            _touches[i] = _touches[i] with { Phase = TouchPhase.Held };

        while (_events.TryPeek(out var tryApply) && tryApply())
            _events.Dequeue();
    }

    private void AddStroke(Keystroke stroke, Key source)
    {
        _pendingStrokes.Add(stroke);
        _pendingSources.Add(source);
    }

    private void Drop(List<Keystroke> strokes, List<Key> sources)
    {
        for (var i = strokes.Count - 1; i >= 0; i--)
        {
            if (!_heldFromBefore.Contains(sources[i]))
                continue;
            strokes.RemoveAt(i);
            sources.RemoveAt(i);
        }
    }

    private Gamepad? FindGamepad(int id) => _gamepads.Find(pad => pad.Id == id);

    private Modifiers ReportedModifiers() =>
        (_reportedDown.Contains(Key.Shift) ? Modifiers.Shift : Modifiers.None)
        | (_reportedDown.Contains(Key.Control) ? Modifiers.Control : Modifiers.None)
        | (_reportedDown.Contains(Key.Alt) ? Modifiers.Alt : Modifiers.None);

    private bool TrySetTouch(long id, Vector2 position, bool isDown)
    {
        var index = _touches.FindIndex(touch => touch.Id == id);
        if (index < 0)
        {
            if (isDown)
                _touches.Add(new Touch(id, position, TouchPhase.Began));
            return true;
        }
        if (_touches[index].Phase != TouchPhase.Held)
            return false;
        _touches[index] = new Touch(id, position, isDown ? TouchPhase.Held : TouchPhase.Ended);
        return true;
    }

    private void Report(InputDevice? used, Action apply) =>
        Report(
            used,
            () =>
            {
                apply();
                return true;
            }
        );

    private void Report(InputDevice? used, Func<bool> tryApply) =>
        _events.Enqueue(() =>
        {
            LastUsedDevice = used ?? LastUsedDevice;
            return tryApply();
        });
}
