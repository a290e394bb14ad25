using System.Globalization;
using System.Text;

namespace Corvane.Framework.Text;

/// <summary>Writes a number into a text builder in some form. Formatters chain by decorating one another.</summary>
public abstract class Float2StringFormatter
{
    public abstract void Format(float value, StringBuilder builder);
}

/// <summary>Writes the nearest integer, halves going to the even neighbour.</summary>
public sealed class RoundedFloatFormatter : Float2StringFormatter
{
    public override void Format(float value, StringBuilder builder) =>
        builder.Append(CultureInfo.InvariantCulture, $"{(int)MathF.Round(value)}");
}

/// <summary>Writes a multiplier's offset as a whole percentage: 0.25 becomes 125.</summary>
public sealed class PrecentageFloatFormatter : Float2StringFormatter
{
    private readonly RoundedFloatFormatter _rounded = new();

    public override void Format(float value, StringBuilder builder) => _rounded.Format((value + 1) * 100, builder);
}

/// <summary>Writes seconds in a <see cref="TimeSpan"/> format.</summary>
public sealed class TimeFloatFormatter(string timeFormat) : Float2StringFormatter
{
    public override void Format(float value, StringBuilder builder)
    {
        var text = new StringBuilder.AppendInterpolatedStringHandler(0, 1, builder, CultureInfo.InvariantCulture);
        text.AppendFormatted(TimeSpan.FromSeconds(value), timeFormat);
    }
}

/// <summary>Writes a text before another formatter's output.</summary>
public sealed class PrefixFloatFormatter(string prefix, Float2StringFormatter decorated) : Float2StringFormatter
{
    public override void Format(float value, StringBuilder builder) => decorated.Format(value, builder.Append(prefix));
}

/// <summary>Writes a text after another formatter's output.</summary>
public sealed class PostfixFloatFormatter(string postfix, Float2StringFormatter decorated) : Float2StringFormatter
{
    public override void Format(float value, StringBuilder builder)
    {
        decorated.Format(value, builder);
        builder.Append(postfix);
    }
}
