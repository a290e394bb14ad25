namespace Corvane.Engine.Ui.Animation;

/// <summary>
/// Plays a widget's named motions on request. Each motion is known by the hash of its trigger's or switch's name, which
/// callers keep once, so that firing a trigger costs no text. A trigger fired while its motion is running starts it
/// again; a switch plays its motion only when its value changes.
/// </summary>
public sealed class WidgetAnimator : WidgetBehaviour
{
    private readonly Dictionary<int, Func<Widget, Tween>> _motions = [];
    private readonly Dictionary<int, Func<Widget, bool, Tween>> _switchMotions = [];
    private readonly Dictionary<int, bool> _switches = [];
    private readonly Dictionary<int, Tween> _running = [];

    /// <summary>How many triggers were fired, whether or not a motion answered them.</summary>
    public int TriggerCount { get; private set; }

    /// <summary>The hash under which a trigger of this name is known; the same name always gives the same hash.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over the name's characters: stable across runs, unlike the framework's string hash.
        var hash = 2166136261;
        foreach (var character in name)
            hash = (hash ^ character) * 16777619;
        return unchecked((int)hash);
    }

    /// <summary>Sets the motion that a trigger plays on the widget this animator is on.</summary>
    public WidgetAnimator On(int trigger, Func<Widget, Tween> motion)
    {
        _motions[trigger] = motion;
        return this;
    }

    /// <summary>Plays the trigger's motion from its start; a trigger that has no motion does nothing.</summary>
    public void SetTrigger(int trigger)
    {
        TriggerCount++;
        if (!_motions.TryGetValue(trigger, out var motion))
            return;
        if (_running.Remove(trigger, out var running))
            running.Stop();
        _running[trigger] = motion(Widget);
    }

    /// <summary>Sets the motion that a switch plays, towards its new value, when that value changes.</summary>
    public WidgetAnimator OnSwitch(int parameter, Func<Widget, bool, Tween> motion)
    {
        _switchMotions[parameter] = motion;
        return this;
    }

    /// <summary>A switch's value; one never set is off.</summary>
    public bool GetBool(int parameter) => _switches.GetValueOrDefault(parameter);

    /// <summary>Sets a switch, playing its motion from where the widget stands when the value changes.</summary>
    public void SetBool(int parameter, bool value)
    {
        if (_switches.TryGetValue(parameter, out var current) && current == value)
            return;
        _switches[parameter] = value;
        if (!_switchMotions.TryGetValue(parameter, out var motion))
            return;
        if (_running.Remove(parameter, out var running))
            running.Stop();
        _running[parameter] = motion(Widget, value);
    }
}
