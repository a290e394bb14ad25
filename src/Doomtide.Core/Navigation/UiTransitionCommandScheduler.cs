using Corvane.Engine.Contexts;

namespace Doomtide.Core.Navigation;

/// <summary>Holds commands for a screen, and runs one each time it is entered: the highest priority, then the oldest.</summary>
public sealed class UiTransitionCommandScheduler(UIStateMachine screens) : IInitializable, IDisposable
{
    private readonly UIStateMachine _stateMachine = screens;

    private static readonly CommandsPriorityComparer Comparer = new();

    // Each screen's list rises by priority; among equals the newest stands first, so the last entry runs next.
    private readonly Dictionary<UIStateID, List<KeyValuePair<int, IUICommand>>> _commandsRegistry = [];

    public void Initialize() => _stateMachine.StateChanged += OnStateChanged;

    public void Dispose() => _stateMachine.StateChanged -= OnStateChanged;

    public void ScheduleCommand(UIStateID stateId, IUICommand command, int priority)
    {
        if (!_commandsRegistry.TryGetValue(stateId, out var commands))
            _commandsRegistry[stateId] = commands = [];
        var place = commands.FindIndex(entry => Comparer.Compare(entry.Key, priority) > 0);
        commands.Insert(place < 0 ? commands.Count : place, new(priority, command));
    }

    private void OnStateChanged(UIState current, UIState? previous)
    {
        if (!_commandsRegistry.TryGetValue(current.ID, out var commands) || commands.Count == 0)
            return;
        var next = commands[^1];
        commands.RemoveAt(commands.Count - 1);
        next.Value.Execute(current);
    }

    /// <summary>
    /// Orders priorities as integers, but never calls two of them equal: an equal one counts as greater, so that
    /// commands of one priority can stand side by side in a sorted list.
    /// </summary>
    public sealed class CommandsPriorityComparer : IComparer<int>
    {
        public int Compare(int x, int y) => x == y ? 1 : x.CompareTo(y);
    }
}
