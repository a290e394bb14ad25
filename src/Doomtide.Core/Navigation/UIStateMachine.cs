using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;

namespace Doomtide.Core.Navigation;

/// <summary>Moves between the game's screens. Requests wait in a queue and are served one at a time, from the next update on.</summary>
public sealed class UIStateMachine(
    UIStateProxyArray map,
    ScreenCache screens,
    UITransition.Runner transitions,
    UpdateLoopManager updateLoop,
    FirstScreen? firstScreen = null
) : IInitializable, IUpdateable, IDisposable
{
    private readonly Dictionary<UIStateID, UIStateProxy> _records = map.States.ToDictionary(record => record.ID);
    private readonly Queue<StateTransitionItem> _queue = new();
    private UIState? _beneath;

    /// <summary>Raised in every frame in which a request waits, with the first one's screen.</summary>
    public event Action<UIStateID>? WillTransitionTo;

    public event Action<bool>? BusyStateChanged;

    /// <summary>The old screen, which has exited, and the new one.</summary>
    public event Action<UIState?, UIState>? BeforeStateChange;

    /// <summary>The new screen, which has entered, and the old one. The transition has yet to play.</summary>
    public event Action<UIState, UIState?>? StateChanged;

    public UIStateID CurrentState { get; private set; }
    public UIState? CurrentScreen { get; private set; }

    /// <summary>True from the start of a move's loading to the end of its transition.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>True when no move runs or waits.</summary>
    public bool IsSettled => !IsBusy && _queue.Count == 0;

    /// <summary>What the log says when a move has ended.</summary>
    public static string ArrivalLine(UIStateID screen) => $"Screen: {screen}";

    public void Initialize()
    {
        if (firstScreen is not null)
            ForceTransitionToState(firstScreen.ID);
    }

    /// <summary>Requests a move, which the screen that is current now must allow.</summary>
    public void TransitionToState(UIStateID id, IUICommand? command = null)
    {
        var move = _records
            .GetValueOrDefault(CurrentState)
            ?.TransitionData.FirstOrDefault(move => move.ToStateID == id);
        if (move is null || id == UIStateID.None)
            Debug.LogError($"Transition from state {CurrentState} to state: {id} doesn't exist!");
        else
            Enqueue(new StateTransitionItem(id, move.Transition, command));
    }

    /// <summary>Requests any move, in place of all that wait. One that is already running ends first.</summary>
    public void ForceTransitionToState(UIStateID id, IUICommand? command = null)
    {
        _queue.Clear();
        Enqueue(new StateTransitionItem(id, map.DefaultTransition, command));
    }

    public void OnUpdate()
    {
        WillTransitionTo?.Invoke(_queue.Peek().StateID);
        if (IsBusy)
            return;

        var item = _queue.Dequeue();
        if (_queue.Count == 0)
            updateLoop.Unsubscribe(this);
        if (item.StateID != CurrentState)
            _ = LoadAndGoToState(item);
    }

    public void Dispose() => updateLoop.Unsubscribe(this);

    private void Enqueue(StateTransitionItem item)
    {
        _queue.Enqueue(item);
        updateLoop.Subscribe(this, isPausable: false);
    }

    private async Task LoadAndGoToState(StateTransitionItem item)
    {
        try
        {
            SetBusy(true);
            var record = _records[item.StateID];
            foreach (var dependency in record.ExtraDependencies.Where(screens.Contains))
                await screens.GetAsync(dependency);
            await SwitchTo(await screens.GetAsync(record.ID), item);
            screens.KeepOnly([.. map.States.Where(record.Keeps).Select(kept => kept.ID)]);
            Debug.Log(ArrivalLine(record.ID));
        }
        catch (Exception exception)
        {
            Debug.LogError($"Error occured while loading state: {item.StateID}. Error Message: {exception.Message}");
            Debug.LogException(exception);
        }
        SetBusy(false);
    }

    private async Task SwitchTo(UIState screen, StateTransitionItem item)
    {
        var (previous, beneath) = (CurrentScreen, _beneath);
        _beneath = screen.Overlays ? previous : null;
        previous?.Exit(screen);
        BeforeStateChange?.Invoke(previous, screen);
        (CurrentState, CurrentScreen) = (item.StateID, screen);
        item.Command?.Execute(screen);
        screen.Enter(previous);
        StateChanged?.Invoke(screen, previous);

        if (previous is null)
            screen.Show();
        else
            await transitions.Run(item.Transition, previous, screen, beneath);
    }

    private void SetBusy(bool isBusy)
    {
        IsBusy = isBusy;
        BusyStateChanged?.Invoke(isBusy);
    }

    private sealed record StateTransitionItem(UIStateID StateID, UITransition Transition, IUICommand? Command);
}
