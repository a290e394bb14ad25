namespace Corvane.Framework.Hooks;

/// <summary>Marks a text property whose editor offers the texts that another property of the hook names.</summary>
/// <param name="sourceField">The name of the property that supplies the texts.</param>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class HashedStringEnumPicker(string sourceField) : Attribute
{
    public string SourceField { get; } = sourceField;
}

/// <summary>Marks a property that the editor leaves out when it lists a reaction's parameters.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class IgnoreParameterAttribute : Attribute;
