using System.Text.Json.Serialization;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;

namespace Doomtide.Match.Network.Messages;

/// <summary>Names the globe to load. Repeated until every player has answered.</summary>
public sealed record SetupMessage(string GlobeName);

/// <summary>A client announces its actor id and its deck, with one skin id for each card.</summary>
public sealed record CommunicationReadyMessage(
    string PlayerId,
    CardFraction DeckFraction,
    IReadOnlyList<string> DeckCards,
    IReadOnlyList<int> Skins
);

/// <summary>Tells the host's client to build the AI's seat around this deck.</summary>
public sealed record CreateFakeClientMessage(IReadOnlyList<string> Deck);

/// <summary>The match as seen by the seat <paramref name="PlayerId"/>: the cards in use and both seats' data.</summary>
public sealed record ConfigurationMessage(
    PlayerType PlayerId,
    IReadOnlyList<string> UsedUnits,
    IReadOnlyList<PlayerConfigurationData> PlayersData
);

/// <summary>One seat's faction, capital and skins.</summary>
public sealed record PlayerConfigurationData(
    PlayerType PlayerType,
    CardFraction Fraction,
    int CapitalTileId,
    [property: JsonPropertyName("_unitSkinMapping")] IReadOnlyList<UnitSkinPair> UnitSkinMapping
)
{
    /// <summary>Skin ids by card id, built on every read.</summary>
    [JsonIgnore]
    public IReadOnlyDictionary<string, int> Skins =>
        UnitSkinMapping.ToDictionary(pair => pair.UnitId, pair => pair.SkinId);
}

/// <summary>The skin that a seat has chosen for one of its cards.</summary>
public readonly record struct UnitSkinPair(string UnitId, int SkinId);

/// <summary>A seat has set up its units. <paramref name="UserId"/> is its actor id, empty for the AI.</summary>
public sealed record PlayerReadyMessage(string UserId, PlayerType PlayerId);

/// <summary>Both seats are ready and the countdown to the start is running.</summary>
public sealed record MatchStartingSoonMessage;

/// <summary>The match starts now.</summary>
public sealed record MatchStartMessage(
    [property: JsonPropertyName("user1Id")] string User1Id,
    [property: JsonPropertyName("user2Id")] string User2Id,
    [property: JsonPropertyName("player1IsHuman")] bool Player1IsHuman,
    [property: JsonPropertyName("player2IsHuman")] bool Player2IsHuman
);
