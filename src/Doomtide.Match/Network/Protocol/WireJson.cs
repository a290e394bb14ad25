using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Doomtide.Match.Network.Protocol;

/// <summary>
/// The JSON form of messages: compact, keys in declaration order, enumerations as numbers. A missing text or list
/// becomes an empty one in both directions, so no handler ever meets a null.
/// </summary>
public static class WireJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        // Texts nest three deep, and the default encoder would spend six characters on every quote.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new VectorConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { GuardProperties } },
    };

    public static string Write(object message) => JsonSerializer.Serialize(message, message.GetType(), Options);

    /// <exception cref="JsonException">The text is not a record of that type.</exception>
    public static object Read(string json, Type type) =>
        JsonSerializer.Deserialize(json, type, Options) ?? throw new JsonException($"A {type.Name} cannot be null.");

    private static void GuardProperties(JsonTypeInfo record)
    {
        if (record.Kind != JsonTypeInfoKind.Object)
            return;

        foreach (var property in record.Properties)
        {
            if (property is not { Get: { } get, Set: { } set })
                continue;

            if (EmptyValue(property.PropertyType) is { } empty)
            {
                property.Get = owner => get(owner) ?? empty;
                record.OnDeserialized += owner => set(owner, get(owner) ?? empty);
            }

            record.OnDeserialized += owner => Validate(property.Name, get(owner));
        }
    }

    private static object? EmptyValue(Type type)
    {
        if (type == typeof(string))
            return "";

        var isList = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>);
        return isList ? Array.CreateInstance(type.GenericTypeArguments[0], 0) : null;
    }

    private static void Validate(string name, object? value)
    {
        if (value is Enum member && !Enum.IsDefined(member.GetType(), member))
            throw new JsonException($"{member} is not a value of {name}.");

        if (value is IEnumerable<object?> items && items.Contains(null))
            throw new JsonException($"{name} holds a null.");
    }

    private sealed class VectorConverter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var (x, y, z) = JsonSerializer.Deserialize<WireVector>(ref reader, options);
            return new Vector3(x, y, z);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, new WireVector(value.X, value.Y, value.Z), options);
    }

    private readonly record struct WireVector(
        [property: JsonPropertyName("x")] float X,
        [property: JsonPropertyName("y")] float Y,
        [property: JsonPropertyName("z")] float Z
    );
}
