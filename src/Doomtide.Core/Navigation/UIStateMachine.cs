using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;

namespace Doomtide.Core.Navigation;

/// <summary>
/// Moves between the game's screens. Requests wait in a queue and are served one at a time, from the next update on;
/// each move loads its screen, switches, plays its transition, loads what the new screen keeps and lets go of the rest.
/// </summary>
public sealed class UIStateMachine : IInitializable, IUpdateable, IDisposable
{
    private readonly Dictionary<UIStateID, UIStateProxy> _statesData;
    private readonly IAddressableStorage<Template> _storage;
    private readonly Dictionary<UIStateID, AssetReference<Template>[]> _dependencies;
    private readonly Dictionary<AssetReference, SceneObjectHandle> _cache = new(AssetReferenceComparer.Instance);
    private readonly IInstantiator _container;
    private readonly UITransition _defaultTransition;
    private readonly UITransition.Runner _transitionRunner;
    private readonly Transform? _uiParent;
    private readonly UIStateID _firstState;
    private readonly IMainThreadDispatcher _mainThreadDispatcher;
    private readonly UpdateLoopManager _updateManager;
    private readonly Queue<StateTransitionItem> _transitionQueue = new();
    private volatile bool _busy;
    private UIState? _currentStateObject;
    private UIState? _beneath;

    public UIStateMachine(
        UIStateProxyArray states,
        IAddressableStorage<Template> storage,
        UITransition.Runner transitionRunner,
        IInstantiator container,
        IMainThreadDispatcher mainThreadDispatcher,
        UpdateLoopManager updateManager,
        UIParent? uiParent = null,
        FirstScreen? firstState = null
    )
    {
        _uiParent = uiParent?.Transform;
        _statesData = states.States.ToDictionary(record => record.ID);
        (_storage, _container, _defaultTransition, _transitionRunner) = (
            storage,
            container,
            states.DefaultTransition,
            transitionRunner
        );
        (_mainThreadDispatcher, _updateManager, _firstState) = (
            mainThreadDispatcher,
            updateManager,
            firstState?.ID ?? UIStateID.None
        );

        var groups = Enum.GetValues<PreloadTag>().ToDictionary(tag => tag, _ => new List<AssetReference<Template>>());
        foreach (var record in states.States.Where(record => record.UIStateReference is not null))
        foreach (var tag in groups.Keys.Where(tag => tag != PreloadTag.None && record.Tags.HasFlag(tag)))
            groups[tag].Add(record.UIStateReference!);
        _dependencies = states.States.ToDictionary(record => record.ID, record => record.GetAllReferences(groups));
    }

    /// <summary>Raised in every frame in which a request waits, with the first one's screen.</summary>
    public event Action<UIStateID>? WillTransitionTo;

    public event Action<bool>? BusyStateChanged;

    /// <summary>The old screen, which has exited, and the new one.</summary>
    public event Action<UIState?, UIState>? BeforeStateChange;

    /// <summary>The new screen, which has entered, and the old one. The transition has yet to play.</summary>
    public event Action<UIState, UIState?>? StateChanged;

    public UIStateID CurrentState { get; private set; }

    public UIState? CurrentScreen => _currentStateObject;

    /// <summary>True from the start of a move's loading until what its screen keeps has loaded.</summary>
    public bool IsBusy => _busy;

    /// <summary>True when no move runs or waits.</summary>
    public bool IsSettled => !_busy && _transitionQueue.Count == 0;

    /// <summary>What the log says when a move has ended.</summary>
    public static string ArrivalLine(UIStateID screen) => $"Screen: {screen}";

    public void Initialize()
    {
        if (_firstState != UIStateID.None)
            ForceTransitionToState(_firstState);
    }

    /// <summary>Requests a move, which the screen that is current now must allow.</summary>
    public void TransitionToState(UIStateID id, IUICommand? command = null)
    {
        var move = _statesData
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
        _transitionQueue.Clear();
        Enqueue(new StateTransitionItem(id, _defaultTransition, command));
    }

    public void OnUpdate()
    {
        WillTransitionTo?.Invoke(_transitionQueue.Peek().StateID);
        if (_busy)
            return;

        var item = _transitionQueue.Dequeue();
        if (_transitionQueue.Count == 0)
            _updateManager.Unsubscribe(this);
        if (item.StateID == CurrentState)
            return;

        SetBusy(true);
        _ = LoadAndGoToState(item.StateID, item.Transition, item.Command);
    }

    public void Dispose()
    {
        _updateManager.Unsubscribe(this);
        foreach (var handle in _cache.Values)
            handle.Dispose();
        _cache.Clear();
    }

    private void Enqueue(StateTransitionItem item)
    {
        _transitionQueue.Enqueue(item);
        _updateManager.Subscribe(this, isPausable: false);
    }

    private async Task LoadAndGoToState(UIStateID id, UITransition transition, IUICommand? command)
    {
        try
        {
            var record = _statesData.GetValueOrDefault(id) ?? throw new InvalidOperationException("It has no record.");
            await LoadAndInstantiateUI(record.ExtraDependencies);
            var handle = await LoadAndInstantiateUI(
                record.UIStateReference ?? throw new InvalidOperationException("No template is bound for it.")
            );
            var screen =
                handle.Instance?.GetComponent<UIState>()
                ?? throw new InvalidOperationException("The template holds no screen.");
            await DoTransitionInternal(id, transition, command, screen);
            await LoadTemplateToCache(_dependencies[id]);
            ReleaseDependencies(record);
            Debug.Log(ArrivalLine(id));
        }
        catch (Exception exception)
        {
            Debug.LogError($"Error occured while loading state: {id}. Error Message: {exception.Message}");
            Debug.LogException(exception);
        }
        SetBusy(false);
    }

    private async Task LoadAndInstantiateUI(IEnumerable<AssetReference<Template>> references)
    {
        foreach (var reference in references)
            await LoadAndInstantiateUI(reference);
    }

    /// <summary>The reference's cached handle, with its template loaded and an instance made from it.</summary>
    private async Task<SceneObjectHandle> LoadAndInstantiateUI(AssetReference<Template> reference)
    {
        var handle = Cached(reference);
        if (handle.Template is null)
            return await InstantiateUI(handle, await handle.AssetHandle);
        if (handle.Instance is null or { IsDestroyed: true })
            return await InstantiateUI(handle, handle.Template);
        return handle;
    }

    private async Task LoadTemplateToCache(IEnumerable<AssetReference<Template>> references)
    {
        foreach (var reference in references)
        {
            var handle = Cached(reference);
            if (handle.Template is null)
                await handle.AssetHandle;
        }
    }

    private SceneObjectHandle Cached(AssetReference<Template> reference)
    {
        if (!_cache.TryGetValue(reference, out var handle))
            _cache[reference] = handle = SceneObjectHandle.GetHandle(reference, _storage);
        return handle;
    }

    /// <summary>
    /// Builds the template with the container's collaborators under the UI parent, in the dispatcher's pass, and moves
    /// the new object to the root of the parent's scene.
    /// </summary>
    private Task<SceneObjectHandle> InstantiateUI(SceneObjectHandle handle, Template? template)
    {
        if (template is null)
            return Task.FromResult(handle);

        var instantiated = new TaskCompletionSource<SceneObjectHandle>();
        _mainThreadDispatcher.RunOnMainThread(() =>
        {
            try
            {
                var instance = _container.Instantiate(template, _uiParent);
                if (_uiParent is not null)
                    instance.Transform.SetParent(SceneRoot(_uiParent));
                handle.Instance = instance;
                instantiated.SetResult(handle);
            }
            catch (Exception exception)
            {
                instantiated.SetException(exception);
            }
        });
        return instantiated.Task;
    }

    private async Task DoTransitionInternal(UIStateID id, UITransition transition, IUICommand? command, UIState screen)
    {
        var previous = _currentStateObject is { IsDestroyed: false } current ? current : null;
        // An overlay leaves the screen it came from drawn beneath it until the overlay is left.
        var beneath = _beneath;
        _beneath = screen.Overlays ? previous : null;
        previous?.Exit(screen);
        BeforeStateChange?.Invoke(previous, screen);
        (CurrentState, _currentStateObject) = (id, screen);
        command?.Execute(screen);
        screen.Enter(previous);
        StateChanged?.Invoke(screen, previous);

        if (previous is null)
            screen.Show();
        else
            await _transitionRunner.Run(transition, previous, screen, beneath);
    }

    /// <summary>Lets go of every cached template that the new current screen neither is nor keeps.</summary>
    private void ReleaseDependencies(UIStateProxy current)
    {
        var kept = new HashSet<AssetReference>(_dependencies[current.ID], AssetReferenceComparer.Instance);
        if (current.UIStateReference is not null)
            kept.Add(current.UIStateReference);
        foreach (var reference in _cache.Keys.Where(reference => !kept.Contains(reference)).ToList())
        {
            var handle = _cache[reference];
            _cache.Remove(reference);
            _mainThreadDispatcher.RunOnMainThread(handle.Dispose);
        }
    }

    private static Transform SceneRoot(Transform transform)
    {
        while (transform.Parent is { } parent)
            transform = parent;
        return transform;
    }

    private void SetBusy(bool isBusy)
    {
        _busy = isBusy;
        BusyStateChanged?.Invoke(isBusy);
    }

    private sealed record StateTransitionItem(UIStateID StateID, UITransition Transition, IUICommand? Command);
}
