/*
 * Sorts types two ways: IsSimpleType unwraps nullables and rejects DateTime, while both
 * IsPrimitive overloads go by type code and accept it.
 */
namespace Corvane.Framework.Reflection;

/// <summary>Tells plain values from composite types.</summary>
public static class TypeUtils
{
    public static Type? GetValueType(TypeCode code) => code == TypeCode.Empty ? null : Type.GetType($"System.{code}");

    public static bool IsSimpleType(Type type)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        return plain.IsPrimitive || plain.IsEnum || plain == typeof(string) || plain == typeof(decimal);
    }

    public static bool IsPrimitive(object? value) => Convert.GetTypeCode(value) != TypeCode.Object;

    /// <summary>
    /// A null type has code Empty and so passes; int? has code Object and fails.
    /// </summary>
    public static bool IsPrimitive(Type? type) => Type.GetTypeCode(type) != TypeCode.Object;
}
