using Corvane.Framework.Values;

namespace Corvane.Framework.Blackboards;

/// <summary>A number that is a constant, a shared value or a field of a blackboard, read afresh each time.</summary>
public readonly struct KeshBBValue
{
    private readonly float _constant;
    private readonly ScriptableFloat? _variable;
    private readonly KeshBlackboardContainer? _container;
    private readonly int _field;

    public KeshBBValue(float constant) => _constant = constant;

    public KeshBBValue(ScriptableFloat variable) => _variable = variable;

    public KeshBBValue(KeshBlackboardContainer container, int field) => (_container, _field) = (container, field);

    /// <summary>The current number; 0 while a container holds no blackboard.</summary>
    public float Value => _variable?.Value ?? _container?.Blackboard?.GetValue(_field).FloatValue ?? _constant;

    public static KeshBBValue Dynamic<TField>(KeshBlackboardContainer container, TField field)
        where TField : struct, Enum => new(container, KeshBlackboard.FieldId(field));

    public static implicit operator KeshBBValue(float constant) => new(constant);
}
