using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>
/// Turns a widget by degrees per sixtieth of a second while it is enabled and shown, on the update loop, and then puts
/// it back. It stands while the game is paused.
/// </summary>
public sealed class UIRotator(UpdateLoopManager loop, IClock clock, float degreesPerTick) : WidgetBehaviour, IUpdateable
{
    private const float TicksPerSecond = 60;

    private float _startRotation;
    private bool _enabled = true;
    private bool _isShown;
    private bool _isTurning;

    /// <summary>Whether it turns while shown; switched off, it puts the widget back at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Refresh();
        }
    }

    public void OnUpdate()
    {
        // Let go in the middle of a frame, it may still be called once in it.
        if (_isTurning)
            Widget.Rotation = (Widget.Rotation + degreesPerTick * clock.DeltaTime * TicksPerSecond) % 360;
    }

    protected override void OnShown()
    {
        _isShown = true;
        Refresh();
    }

    protected override void OnHidden()
    {
        _isShown = false;
        Refresh();
    }

    private void Refresh()
    {
        var turns = _enabled && _isShown;
        if (turns == _isTurning)
            return;

        _isTurning = turns;
        if (turns)
        {
            _startRotation = Widget.Rotation;
            loop.Subscribe(this, 0, isPausable: true);
        }
        else
        {
            loop.Unsubscribe(this, 0);
            Widget.Rotation = _startRotation;
        }
    }
}
