using System.Runtime.CompilerServices;

namespace Corvane.Framework.Blackboards;

/// <summary>One number on a blackboard.</summary>
public readonly record struct KeshBBEntry(float FloatValue)
{
    public int IntValue => (int)MathF.Floor(FloatValue);

    public static implicit operator KeshBBEntry(float value) => new(value);
}

/// <summary>A number together with the field that it belongs in.</summary>
public readonly record struct KeshBBFieldEntry(int Field, KeshBBEntry Value);

/// <summary>The numbers that an owner shares with what it spawns, by field id. A field never put reads 0.</summary>
public sealed class KeshBlackboard
{
    private readonly Dictionary<int, KeshBBEntry> _data = [];

    public void PutValue(int field, KeshBBEntry value) => PutValues([new(field, value)]);

    public void PutValue<TField>(TField field, KeshBBEntry value)
        where TField : struct, Enum => PutValue(FieldId(field), value);

    public void PutValues(params ReadOnlySpan<KeshBBFieldEntry> entries)
    {
        foreach (var (field, value) in entries)
            _data[field] = value;
    }

    public KeshBBEntry GetValue(int field) => _data.GetValueOrDefault(field);

    public KeshBBEntry GetValue<TField>(TField field)
        where TField : struct, Enum => GetValue(FieldId(field));

    internal static int FieldId<TField>(TField field)
        where TField : struct, Enum => Unsafe.BitCast<TField, int>(field);
}
