namespace Corvane.Framework.Values;

/// <summary>A design value that several objects share, and that tells its listeners when it changes.</summary>
public abstract class ScriptableSingleData<T>(T initialValue)
{
    private readonly T _initialValue = initialValue;
    private T _value = initialValue;

    public event Action<T>? OnValueChanged;

    public T Value
    {
        get => _value;
        set
        {
            var same = typeof(T).IsValueType
                ? EqualityComparer<T>.Default.Equals(_value, value)
                : ReferenceEquals(_value, value);
            _value = value;
            if (!same)
                OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>Returns to the initial value without raising <see cref="OnValueChanged"/>.</summary>
    public void Reset() => _value = _initialValue;

    public override string ToString() => $"{_value}";
}

/// <summary>A shared number.</summary>
public class ScriptableFloat(float initialValue) : ScriptableSingleData<float>(initialValue);

/// <summary>A shared text.</summary>
public class ScriptableString(string initialValue) : ScriptableSingleData<string>(initialValue);
