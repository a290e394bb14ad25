using System.Numerics;
using Corvane.Engine.Contexts;
using Corvane.Framework.Values;

namespace Corvane.Framework.Examples.Values;

/// <summary>A plain record of a number and a text, for trying out the drawing of fields.</summary>
public sealed class MyClass
{
    public int i;
    public string str = "";
}

/// <summary>Shared data that copies each of its design values into a run-time value every time it is enabled.</summary>
public sealed class RuntimeScriptableExample : IRuntimeScriptable, IInitializable
{
    private readonly string _stringData = "";
    private readonly int _intData;
    private readonly float[] _floatArray = [];
    private readonly Vector3 _vectorData;
    private readonly object? _scriptable;

    public event Action<IRuntimeScriptable>? OnReset;

    public string DesignStringData
    {
        init => _stringData = value;
    }

    public int DesignIntData
    {
        init => _intData = value;
    }

    public float[] DesignFloatArray
    {
        init => _floatArray = value;
    }

    public Vector3 DesignVectorData
    {
        init => _vectorData = value;
    }

    public object? DesignScriptable
    {
        init => _scriptable = value;
    }

    public string StringData { get; set; } = "";

    public int IntData { get; set; }

    public float[] FloatList { get; set; } = [];

    public Vector3 VectorData { get; set; }

    public object? Scriptable { get; set; }

    /// <summary>Enables the data.</summary>
    public void Initialize() => ResetRuntimeData();

    public void ResetRuntimeData()
    {
        StringData = _stringData;
        IntData = _intData;
        FloatList = [.. _floatArray];
        VectorData = _vectorData;
        Scriptable = _scriptable;
        OnReset?.Invoke(this);
    }

    public void Greet() { }
}
