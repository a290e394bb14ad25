/*
 * Holds a colour as four floats and converts it to and from hex text, which is also its JSON form.
 * Parsing goes through TryParse, which Parse and the JSON reader turn into their own exceptions;
 * writing goes through ToString. Hex keeps eight bits a channel, so a round trip through text
 * rounds values and cuts anything outside 0 to 1, while the arithmetic leaves channels unclamped.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvane.Engine.Mathematics;

/// <summary>An sRGB colour with straight alpha. Channels run from 0 to 1, and beyond for light that glows.</summary>
[JsonConverter(typeof(HexConverter))]
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>An opaque colour written as 0xRRGGBB.</summary>
    public static Color FromHex(uint rgb) => new((byte)(rgb >> 16) / 255f, (byte)(rgb >> 8) / 255f, (byte)rgb / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour like #3FA9FF.");

    /// <inheritdoc cref="Parse"/>
    public static bool TryParse([NotNullWhen(true)] string? text, out Color color)
    {
        color = default;
        // The length is settled first because the number alone cannot tell six digits from eight:
        // leading zeros vanish in it. Null fails the pattern too.
        if (text is not (['#', ..] and { Length: 7 or 9 }))
            return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            return false;
        // With eight digits the alpha is the lowest byte, so shifting it out leaves 0xRRGGBB.
        // "#3FA9FF80" gives 0x3FA9FF and an alpha of 128 / 255, about 0.502.
        color = text.Length == 7 ? FromHex(bits) : FromHex(bits >> 8).WithAlpha((byte)bits / 255f);
        return true;
    }

    /// <summary>Blends every channel, with <paramref name="t"/> clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        var blend = Vector4.Lerp(from.ToVector4(), to.ToVector4(), Scalar.Clamp01(t));
        return new Color(blend.X, blend.Y, blend.Z, blend.W);
    }

    /// <summary>Scales the brightness and keeps the alpha.</summary>
    public static Color operator *(Color color, float factor) =>
        new(color.R * factor, color.G * factor, color.B * factor, color.A);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>"#RRGGBB", with the alpha appended unless the colour is opaque.</summary>
    public override string ToString() =>
        $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}" + (A >= 1f ? "" : $"{ToByte(A):X2}");

    /// <summary>
    /// Clamping comes before the cast, since a glowing channel of 2 would otherwise reach 510,
    /// beyond a byte; it becomes FF instead. Rounding, not truncating, brings parsed bytes back
    /// unchanged.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Scalar.Clamp01(channel) * 255f);

    private sealed class HexConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            TryParse(reader.GetString(), out var color)
                ? color
                : throw new JsonException("Expected a colour like \"#3FA9FF\".");

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString());
    }
}
