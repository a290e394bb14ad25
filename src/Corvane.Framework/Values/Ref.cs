namespace Corvane.Framework.Values;

/// <summary>A box around a value, so that several holders see and change the same one.</summary>
public class Ref<T>(T value)
    where T : struct
{
    public T Value { get; set; } = value;

    public static implicit operator T(Ref<T> box) => box.Value;

    public static implicit operator Ref<T>(T value) => new(value);

    public override string ToString() => $"{Value}";
}
