namespace Corvane.Framework.Text;

/// <summary>
/// Marks a field whose value is one of the texts that <see cref="Context"/> lists, so that an editor can offer them
/// as a pick list. Nothing reads it while the game runs.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public class HashedStringEnumAttribute(Type context) : Attribute
{
    public Type Context { get; } = context;
}

/// <summary>Marks a list of key-value entries whose keys are picked from the texts of the context.</summary>
public sealed class HashedStringEnumMapAttribute(Type context, string keyName, string valueName, bool forceUniqueKey)
    : HashedStringEnumAttribute(context)
{
    public string KeyName { get; } = keyName;

    public string ValueName { get; } = valueName;

    /// <summary>Whether no key may stand twice.</summary>
    public bool ForceUniqueKey { get; } = forceUniqueKey;
}
