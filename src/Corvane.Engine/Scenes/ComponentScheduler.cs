using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;

namespace Corvane.Engine.Scenes;

/// <summary>Starts newly enabled components and ticks those that ask for it, in the order they were enabled.</summary>
internal sealed class ComponentScheduler(GameLog log)
{
    private readonly Queue<Component> _newcomers = new();
    private readonly List<Component> _ticking = [];
    private readonly Stack<List<Component>> _spareLists = new();
    private long _orders;

    public GameLog Log { get; } = log;

    /// <summary>A number greater than any given before, for ordering what is added to lists.</summary>
    public long NextOrder() => ++_orders;

    public void Admit(Component component) => _newcomers.Enqueue(component);

    public void StartNewcomers()
    {
        while (_newcomers.TryDequeue(out var component))
        {
            if (!component.IsActiveAndEnabled)
                continue;
            component.StartOnce();
            if (component is ITickable or ILateTickable && !component.IsScheduled)
            {
                component.IsScheduled = true;
                _ticking.Add(component);
            }
        }
    }

    public void Tick() => Run<ITickable>(static component => component.Tick());

    public void LateTick()
    {
        Run<ILateTickable>(static component => component.LateTick());
        _ticking.RemoveAll(static component => !(component.IsScheduled = component.IsActiveAndEnabled));
    }

    /// <summary>A scratch list, since activating one tree can activate another while it is being walked.</summary>
    public List<Component> RentList() => _spareLists.TryPop(out var list) ? list : [];

    public void Return(List<Component> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    private void Run<T>(Action<T> tick)
    {
        StartNewcomers();
        foreach (var component in _ticking)
        {
            if (component.IsActiveAndEnabled && component is T listener)
                Log.Guard(listener, tick);
        }
    }
}
