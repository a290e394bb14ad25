namespace Doomtide.Match.Scenarios;

/// <summary>A latch that holds a scripted match's set-up back until its scenario has applied its overrides.</summary>
public sealed class TutorialBridge
{
    private Action? _waiting;

    public bool IsReady { get; private set; }

    /// <summary>Raised once, as the latch opens; a handler added after that is never run.</summary>
    public event Action? OnReady
    {
        add => _waiting += value;
        remove => _waiting -= value;
    }

    public void WaitOnReady(Action callback)
    {
        if (IsReady)
            callback();
        else
            OnReady += callback;
    }

    public void SetReady()
    {
        var waiting = _waiting;
        (_waiting, IsReady) = (null, true);
        waiting?.Invoke();
    }
}
