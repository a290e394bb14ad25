using System.Text.Json;

namespace Doomtide.Match.Matchmaking.Platform;

/// <summary>A note between the members of a platform lobby: what it is about, and its text.</summary>
public record struct SteamLobbyMessage(string Key, string Payload)
{
    public const string Cancel = "CANCEL";
    public const string Invite = "INVITE";
    public const string Ready = "READY";
    public const string Start = "START";

    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <exception cref="JsonException">The text is not such a note.</exception>
    public static SteamLobbyMessage Deserialize(string json) =>
        JsonSerializer.Deserialize<SteamLobbyMessage>(json, Fields);
}
