using System.Runtime.CompilerServices;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;

namespace Corvane.Framework.Examples.Loops;

/// <summary>The priorities at which the loop examples subscribe.</summary>
public static class EventPriorities
{
    public const int First = 1;
}

/// <summary>A loop subscriber that does no work, so that a stress script measures only the loop.</summary>
public sealed class ExampleUpdateable : IUpdateable
{
    public void OnUpdate() { }
}

/// <summary>A component ticked by the engine that does no work, the counterpart of <see cref="ExampleUpdateable"/>.</summary>
public sealed class ExampleMonoUpdate : Component, ITickable
{
    public void Tick() { }
}

/// <summary>
/// A second update loop beside the project-wide one, so that the stress scripts leave the game's own subscribers
/// alone. Each game has its own, made when it is first asked for.
/// </summary>
public static class InstanceHolder
{
    private static readonly ConditionalWeakTable<Game, UpdateLoopManager> Loops = [];

    public static UpdateLoopManager UpdateLoopManager =>
        Loops.GetValue(
            Game.Current ?? throw new InvalidOperationException("No game is running."),
            static game => new UpdateLoopManager(game.Frames)
        );
}

/// <summary>Puts 4000 engine-ticked components in the scene, to compare with <see cref="UpdateManagerExampleInstantiator"/>.</summary>
public sealed class MonoUpdateExampleInstantiator : Component
{
    public const int Count = 4000;

    protected override void OnAwake()
    {
        for (var i = 0; i < Count; i++)
            SceneObject.CreateChild(string.Format("MonoUpdate {0}", i)).AddComponent(new ExampleMonoUpdate());
    }
}

/// <summary>Subscribes 4000 subscribers to the second loop while it lives.</summary>
public sealed class UpdateManagerExampleInstantiator : Component
{
    private readonly List<ExampleUpdateable> _subscribers = [];
    private readonly int _priority = EventPriorities.First;

    public IReadOnlyList<ExampleUpdateable> Subscribers => _subscribers;

    protected override void OnAwake()
    {
        for (var i = 0; i < MonoUpdateExampleInstantiator.Count; i++)
        {
            var subscriber = new ExampleUpdateable();
            InstanceHolder.UpdateLoopManager.Subscribe(subscriber, _priority, isPausable: true);
            _subscribers.Add(subscriber);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var subscriber in _subscribers)
            InstanceHolder.UpdateLoopManager.Unsubscribe(subscriber, _priority);
    }
}

/// <summary>
/// Subscribes 4000 subscribers to the second loop in one frame and unsubscribes them in the next, to show that
/// neither allocates.
/// </summary>
public sealed class SubscribeUnsubscribeGCTest : Component, ITickable
{
    private readonly List<IUpdateable> _subscribers = [];
    private UpdateLoopManager? _manager;
    private bool _doSubscribe = true;

    public IReadOnlyList<IUpdateable> Subscribers => _subscribers;

    protected override void OnAwake()
    {
        _manager = InstanceHolder.UpdateLoopManager;
        for (var i = 0; i < MonoUpdateExampleInstantiator.Count; i++)
            _subscribers.Add(new ExampleUpdateable());
    }

    public void Tick()
    {
        for (var i = _subscribers.Count - 1; i >= 0; i--)
        {
            if (_doSubscribe)
                _manager!.Subscribe(_subscribers[i], EventPriorities.First, isPausable: true);
            else
                _manager!.Unsubscribe(_subscribers[i], EventPriorities.First);
        }

        _doSubscribe = !_doSubscribe;
    }
}
