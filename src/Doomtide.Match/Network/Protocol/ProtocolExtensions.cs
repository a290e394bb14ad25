using System.Text.Json;

namespace Doomtide.Match.Network.Protocol;

/// <summary>Reads messages by their codes.</summary>
public static class ProtocolExtensions
{
    /// <exception cref="JsonException">The table lacks the code, or the text is not that code's record.</exception>
    public static object Decode(this IProtocolDefinition protocol, byte code, string json) =>
        protocol.CorrectCode(code)
            ? WireJson.Read(json, protocol.GetMessageType(code))
            : throw new JsonException($"{protocol.GetType().Name} has no code {code}.");
}
