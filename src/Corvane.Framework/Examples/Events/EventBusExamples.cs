using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Events;
using Corvane.Framework.Values;

namespace Corvane.Framework.Examples.Events;

/// <summary>The event of the bus examples.</summary>
public readonly record struct TestEvent(string Test);

/// <summary>A bus on which only <see cref="TestEvent"/> is declared.</summary>
public sealed class ExampleEventBusManager : EventBusManager
{
    protected override void InstallEvents() => FastEventBus.DeclareEvent<TestEvent>();
}

/// <summary>
/// Walks through a bus's life as it wakes: subscribe, fire, unsubscribe by an equal handler, and fire again, which no
/// handler hears any more, since handlers are told apart by target and method.
/// </summary>
public sealed class TestComponent(EventBusManager eventBus) : Component
{
    private readonly EventBusManager _eventBus = eventBus;

    protected override void OnAwake()
    {
        var bus = _eventBus.FastEventBus;
        bus.Subscribe<TestEvent>(OnTestEvent);
        bus.FastFire<TestEvent>();
        bus.Unsubscribe<TestEvent>(OnTestEvent);
        bus.FastFire(new TestEvent("Test"));
    }

    private void OnTestEvent(TestEvent data) { }
}

/// <summary>A design record of <see cref="TestManager"/>.</summary>
public readonly record struct SomeData(string _asdf);

/// <summary>Shared data whose run-time values start from its design values each time it is enabled.</summary>
public sealed class TestManager : IRuntimeScriptable, IInitializable
{
    private readonly SomeData _data;
    private readonly int _value;
    private readonly string _stringValue = "";
    private readonly TestManager? _scriptable;
    private readonly int[] _values = [];

    public event Action<IRuntimeScriptable>? OnReset;

    public SomeData DesignData
    {
        init => _data = value;
    }

    public int DesignValue
    {
        init => _value = value;
    }

    public string DesignStringValue
    {
        init => _stringValue = value;
    }

    public TestManager? DesignScriptable
    {
        init => _scriptable = value;
    }

    public int[] DesignValues
    {
        init => _values = value;
    }

    public SomeData Data { get; set; }

    public int Value { get; set; }

    public string StringValue { get; private set; } = "";

    public float DefaultValue { get; set; }

    public TestManager? ScriptableObj { get; private set; }

    public int[] Values { get; private set; } = [];

    /// <summary>Enables the data.</summary>
    public void Initialize() => ResetRuntimeData();

    public void ResetRuntimeData()
    {
        Data = _data;
        Value = _value;
        StringValue = _stringValue;
        ScriptableObj = _scriptable;
        DefaultValue = 0.1f;
        Values = [.. _values];
        OnReset?.Invoke(this);
    }

    public void Welcome() { }
}

/// <summary>Shared data that refers to a <see cref="TestManager"/>.</summary>
public sealed class DefaultTester
{
    public TestManager? Manager { get; init; }
}
