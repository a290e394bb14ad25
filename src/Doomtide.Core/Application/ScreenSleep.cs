using Corvane.Engine.Contexts;
using Corvane.Engine.Platform;
using Doomtide.Core.Navigation;

namespace Doomtide.Core.Application;

/// <summary>
/// Keeps the monitor awake while a match is looked for or played, and hands it back to the system otherwise. Until
/// the first screen that is neither, the setting that the game started with stays.
/// </summary>
public sealed class ScreenSleep(UIStateMachine screens, IDisplay display) : IInitializable, IDisposable
{
    /// <summary>The sleep time-out that keeps the monitor awake.</summary>
    public const int NeverSleep = -1;

    /// <summary>The sleep time-out that leaves dimming to the system's own setting.</summary>
    public const int SystemSetting = -2;

    private int _currentSleepTimeout = NeverSleep;

    public void Initialize() => screens.StateChanged += OnScreenChanged;

    public void Dispose() => screens.StateChanged -= OnScreenChanged;

    public void TurnOn()
    {
        if (_currentSleepTimeout != SystemSetting)
            return;

        display.StaysAwake = true;
        _currentSleepTimeout = Reported();
    }

    public void TurnOff()
    {
        if (_currentSleepTimeout != NeverSleep)
            return;

        display.StaysAwake = false;
        _currentSleepTimeout = Reported();
    }

    private int Reported() => display.StaysAwake ? NeverSleep : SystemSetting;

    private void OnScreenChanged(UIState? current, UIState? previous)
    {
        if (current?.ID is UIStateID.MatchMaking or UIStateID.Battle)
            TurnOn();
        else
            TurnOff();
    }
}
