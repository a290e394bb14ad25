using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Doomtide.Match.Network.Bundles;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Network.Protocol;

/// <summary>
/// The JSON form of messages: compact, keys in declaration order, enumerations as numbers. A missing text or list
/// becomes an empty one in both directions, so no handler ever meets a null. The readers and writers of the records
/// are generated when the game is built, since the game generates no code while it runs.
/// </summary>
public static partial class WireJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        // Texts nest three deep, and the default encoder would spend six characters on every quote.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new VectorConverter(), new HealthConverter() },
        TypeInfoResolver = Records.Default.WithAddedModifier(GuardProperties),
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
            if (property is not { Get: { } get, Set: not null })
                continue;

            if (EmptyValue(property.PropertyType) is { } empty)
            {
                var member =
                    property.AttributeProvider as PropertyInfo
                    ?? throw new InvalidOperationException($"{record.Type.Name}.{property.Name} is not a property.");
                property.Get = owner => get(owner) ?? empty;
                // A record's properties are given through its constructor, and the generated readers set none of
                // them afterwards; a missing value is rare, and mended through reflection.
                record.OnDeserialized += owner =>
                {
                    if (get(owner) is null)
                        member.SetValue(owner, empty);
                };
            }

            // Reading any other value would box it for nothing.
            if (CanBeInvalid(property.PropertyType))
                record.OnDeserialized += owner => Validate(property.Name, get(owner));
        }
    }

    /// <summary>Whether a property's type can hold what <see cref="Validate"/> refuses: an enumeration or a list.</summary>
    private static bool CanBeInvalid(Type type) =>
        (Nullable.GetUnderlyingType(type) ?? type).IsEnum || (!type.IsValueType && type != typeof(string));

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

    /// <summary>
    /// A unit's health, which is most of what the mirrors hear in a fight: a unit under fire or in a burning cloud
    /// sends it in every frame. The general reader of a record gathers its constructor's arguments boxed, in storage
    /// of their own; this one reads the one number straight into the record. It reads what the general one reads, and
    /// writes the same text.
    /// </summary>
    private sealed class HealthConverter : JsonConverter<ChangeUnitHealthMessage>
    {
        private static readonly JsonEncodedText Health = JsonEncodedText.Encode(nameof(ChangeUnitHealthMessage.Health));

        public override ChangeUnitHealthMessage Read(
            ref Utf8JsonReader reader,
            Type typeToConvert,
            JsonSerializerOptions options
        )
        {
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new JsonException($"A {nameof(ChangeUnitHealthMessage)} is an object.");

            var health = 0f;
            var number = Number(options);
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isHealth = reader.ValueTextEquals(Health.EncodedUtf8Bytes);
                reader.Read();
                if (isHealth)
                    health = JsonSerializer.Deserialize(ref reader, number);
                else
                    reader.Skip();
            }
            return new ChangeUnitHealthMessage(health);
        }

        public override void Write(Utf8JsonWriter writer, ChangeUnitHealthMessage value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WritePropertyName(Health);
            JsonSerializer.Serialize(writer, value.Health, Number(options));
            writer.WriteEndObject();
        }

        // The options' own, so that a number that is not one reads and writes as it does in every other record.
        private static JsonTypeInfo<float> Number(JsonSerializerOptions options) =>
            (JsonTypeInfo<float>)options.GetTypeInfo(typeof(float));
    }

    [JsonSerializable(typeof(string))]
    [JsonSerializable(typeof(float))]
    [JsonSerializable(typeof(WireVector))]
    [JsonSerializable(typeof(JsonCompoundMessage))]
    // What a client asks of the server.
    [JsonSerializable(typeof(CommunicationReadyMessage))]
    [JsonSerializable(typeof(PlayerReadyMessage))]
    [JsonSerializable(typeof(PlayCardMessage))]
    [JsonSerializable(typeof(UseUnitMessage))]
    [JsonSerializable(typeof(BuildUnitMessage))]
    [JsonSerializable(typeof(GiveUpMessage))]
    [JsonSerializable(typeof(SkipTutorialMessage))]
    [JsonSerializable(typeof(TutorialSuperweaponDonationMessage))]
    [JsonSerializable(typeof(RankStatsMessage))]
    // What the server tells its clients.
    [JsonSerializable(typeof(ConfigurationMessage))]
    [JsonSerializable(typeof(MatchStartMessage))]
    [JsonSerializable(typeof(NewTileUnitMessage))]
    [JsonSerializable(typeof(JsonNetworkObjectMessage))]
    [JsonSerializable(typeof(SynchronizeMatchStateMessage))]
    [JsonSerializable(typeof(DrawNextCardMessage))]
    [JsonSerializable(typeof(DistributeFirstCardsMessage))]
    [JsonSerializable(typeof(StartedBuildingUnitMessage))]
    [JsonSerializable(typeof(CreateFakeClientMessage))]
    [JsonSerializable(typeof(UraniumMaxCapacityChangedMessage))]
    [JsonSerializable(typeof(UraniumUpkeepChangedMessage))]
    [JsonSerializable(typeof(StoredUraniumAmountChangedMessage))]
    [JsonSerializable(typeof(MatchEndMessage))]
    [JsonSerializable(typeof(InvalidCardPlayMessage))]
    [JsonSerializable(typeof(InvalidUnitUseMessage))]
    [JsonSerializable(typeof(UnitDestroyedMessage))]
    [JsonSerializable(typeof(NewOrbitalUnitMessage))]
    [JsonSerializable(typeof(CapitalUraniumChangedMessage))]
    [JsonSerializable(typeof(SpawnWorldEffectMessage))]
    [JsonSerializable(typeof(FinishWorldEffectMessage))]
    [JsonSerializable(typeof(MatchStartingSoonMessage))]
    [JsonSerializable(typeof(SetupMessage))]
    // What a tile, unit or bullet tells its mirrors.
    [JsonSerializable(typeof(SynchronizeTileStateMessage))]
    [JsonSerializable(typeof(TileBuildUnitMessage))]
    [JsonSerializable(typeof(UseDefenseMessage))]
    [JsonSerializable(typeof(ChangeUnitHealthMessage))]
    [JsonSerializable(typeof(ChangeTileOwnerMessage))]
    [JsonSerializable(typeof(StunObjectMessage))]
    [JsonSerializable(typeof(UnstunObjectMessage))]
    [JsonSerializable(typeof(BulletFinishedMessage))]
    [JsonSerializable(typeof(DestroyTileMessage))]
    [JsonSerializable(typeof(StealthMessage))]
    [JsonSerializable(typeof(ChangeUnitMaxHealthMessage))]
    [JsonSerializable(typeof(ChangeUnitOwnerMessage))]
    [JsonSerializable(typeof(ZoneExpanderTargetMessage))]
    [JsonSerializable(typeof(InfiltrateMessage))]
    [JsonSerializable(typeof(AddShieldMessage))]
    [JsonSerializable(typeof(RechargeBulletMessage))]
    [JsonSerializable(typeof(WillMalfunctionMessage))]
    private sealed partial class Records : JsonSerializerContext;

    private readonly record struct WireVector(
        [property: JsonPropertyName("x")] float X,
        [property: JsonPropertyName("y")] float Y,
        [property: JsonPropertyName("z")] float Z
    );
}
