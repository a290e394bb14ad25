using Corvane.Engine.Contexts;

namespace Doomtide.Core.Navigation;

/// <summary>Holds commands for a screen, and runs one each time it is entered: the highest priority, then the oldest.</summary>
public sealed class UiTransitionCommandScheduler(UIStateMachine screens) : IInitializable, IDisposable
{
    private readonly List<ScheduledCommand> _waiting = [];

    public void Initialize() => screens.StateChanged += OnStateChanged;

    public void Dispose() => screens.StateChanged -= OnStateChanged;

    public void ScheduleCommand(UIStateID stateId, IUICommand command, int priority) =>
        _waiting.Add(new ScheduledCommand(stateId, command, priority));

    private void OnStateChanged(UIState current, UIState? previous)
    {
        if (_waiting.Where(entry => entry.Screen == current.ID).MaxBy(entry => entry.Priority) is not { } next)
            return;
        _waiting.Remove(next);
        next.Command.Execute(current);
    }

    private sealed record ScheduledCommand(UIStateID Screen, IUICommand Command, int Priority);
}
