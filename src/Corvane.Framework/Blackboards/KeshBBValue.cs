using Corvane.Framework.Values;

namespace Corvane.Framework.Blackboards;

/// <summary>A number that is a constant, a shared value or a field of a blackboard, read afresh each time.</summary>
public readonly struct KeshBBValue
{
    private readonly float _constant;
    private readonly ScriptableFloat? _variable;
    private readonly KeshBlackboardContainer? _blackboard;
    private readonly int _fieldName;
    private readonly SourceOption _source;

    public KeshBBValue(float constant) => (_constant, _source) = (constant, SourceOption.Constant);

    public KeshBBValue(ScriptableFloat variable) => (_variable, _source) = (variable, SourceOption.Scriptable);

    public KeshBBValue(KeshBlackboardContainer container, int field) =>
        (_blackboard, _fieldName, _source) = (container, field, SourceOption.Dynamic);

    /// <summary>Where the number comes from.</summary>
    public enum SourceOption
    {
        Constant = 0,
        Scriptable = 1,
        Dynamic = 2,
    }

    public SourceOption Source => _source;

    /// <summary>The current number; 0 while a container holds no blackboard, as for a field never put.</summary>
    public float Value =>
        _source switch
        {
            SourceOption.Constant => _constant,
            SourceOption.Scriptable => _variable!.Value,
            SourceOption.Dynamic => _blackboard!.Blackboard?.GetValue(_fieldName).FloatValue ?? 0,
            _ => throw new ArgumentOutOfRangeException(nameof(Source), _source, "Not a source of a number."),
        };

    public static KeshBBValue Dynamic<TField>(KeshBlackboardContainer container, TField field)
        where TField : struct, Enum => new(container, KeshBlackboard.FieldId(field));

    public static implicit operator KeshBBValue(float constant) => new(constant);
}

/// <summary>Marks a number as the id of a blackboard field, to be chosen among the values of an enumeration.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Parameter)]
public sealed class KeshBBFieldAttribute(Type fieldType) : Attribute
{
    public Type FieldType { get; } = fieldType;
}
