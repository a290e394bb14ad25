using System.Reflection;

namespace Doomtide.Core.Cards;

/// <summary>Copies the columns of a card's row into the records that are made from it.</summary>
public static class DataProviderHelper
{
    private const BindingFlags AnyProperty = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Sets every writable property of the target, public or not, that has the name of a column and a type that takes
    /// its value. A column that the target lacks, or whose value it does not take, is skipped.
    /// </summary>
    public static void DeserializeCardModelIntoTarget(CardModel model, object target)
    {
        foreach (var column in typeof(CardModel).GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (column.GetIndexParameters().Length > 0)
                continue;
            try
            {
                var value = column.GetValue(model);
                if (
                    target.GetType().GetProperty(column.Name, AnyProperty) is { CanWrite: true } property
                    && property.GetIndexParameters().Length == 0
                    && (
                        value is null
                            ? !property.PropertyType.IsValueType
                            : property.PropertyType.IsInstanceOfType(value)
                    )
                )
                    property.SetValue(target, value);
            }
            catch (Exception error)
                when (error is TargetInvocationException or ArgumentException or MethodAccessException)
            {
                // A column that cannot be copied leaves the target's value as it was.
            }
        }
    }
}
