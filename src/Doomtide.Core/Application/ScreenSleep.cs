using Corvane.Engine.Contexts;
using Corvane.Engine.Platform;
using Doomtide.Core.Navigation;

namespace Doomtide.Core.Application;

/// <summary>Keeps the monitor awake while a match is looked for or played, and leaves it to the system otherwise.</summary>
public sealed class ScreenSleep(UIStateMachine screens, IDisplay display) : IInitializable, IDisposable
{
    public void Initialize() => screens.StateChanged += OnScreenChanged;

    public void Dispose() => screens.StateChanged -= OnScreenChanged;

    private void OnScreenChanged(UIState current, UIState? previous) =>
        display.StaysAwake = current.ID is UIStateID.MatchMaking or UIStateID.Battle;
}
