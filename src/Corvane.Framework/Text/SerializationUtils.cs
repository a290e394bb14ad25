using System.Globalization;
using System.Reflection;

namespace Corvane.Framework.Text;

/// <summary>
/// Converts table cells to typed values. Whole numbers and every other type with a parse of its own are read in the
/// device's format; fractions always with a point, since a table reads the same on every device and "1.5" must not
/// become fifteen where a comma marks them.
/// </summary>
public static class SerializationUtils
{
    /// <summary>Returns the cell as a value of the target type, or the text itself when it does not convert.</summary>
    public static object ConvertStringToPrimitive(string text, Type targetType)
    {
        if (targetType.IsEnum)
            return Enum.TryParse(targetType, text, out var member) ? member : text;
        if (targetType == typeof(int))
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var whole) ? whole : text;
        if (targetType == typeof(float))
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) ? real : text;
        if (targetType == typeof(double))
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) ? real : text;
        if (targetType == typeof(decimal))
            return decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) ? real : text;

        return Parse(targetType, text) ?? text;
    }

    private static object? Parse(Type type, params object[] arguments)
    {
        var parse = type.GetMethod("Parse", BindingFlags.Public | BindingFlags.Static, Type.GetTypeArray(arguments));
        try
        {
            return parse?.Invoke(null, arguments);
        }
        catch (TargetInvocationException)
        {
            return arguments[0];
        }
    }
}
