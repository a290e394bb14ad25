using System.Text.Json.Serialization;
using Doomtide.Core.Players;

namespace Doomtide.Match.Network.Messages;

/// <summary>Asks to play a card on a tile, or for an orbital strike at a point; echoed when accepted.</summary>
public sealed record PlayCardMessage(PlayerType PlayerId, string CardId, int TileId, Vector3 PlacePosition)
    : ISeatMessage
{
    PlayerType ISeatMessage.Seat => PlayerId;
}

/// <summary>The server's refusal of a card play.</summary>
public sealed record InvalidCardPlayMessage(PlayerType PlayerId, string CardId, CardPlayStatus Status);

/// <summary>A seat's first hand and the card that follows it.</summary>
public sealed record DistributeFirstCardsMessage(IReadOnlyList<string> Cards, string NextCard, PlayerType PlayerId);

/// <summary>A seat's new next card, after a play.</summary>
public sealed record DrawNextCardMessage(PlayerType PlayerId, string NextCard);

/// <summary>Reserved: it holds its code in the protocol, but nothing sends it.</summary>
public readonly record struct BuildUnitMessage(
    [property: JsonPropertyName("_cardId")] string CardId,
    [property: JsonPropertyName("_requester")] PlayerType Requester,
    [property: JsonPropertyName("_tileId")] int TileId
);

/// <summary>Reserved: it holds its code in the protocol, but nothing sends it.</summary>
public readonly record struct StartedBuildingUnitMessage(
    [property: JsonPropertyName("_cardId")] string CardId,
    [property: JsonPropertyName("_requester")] PlayerType Requester,
    [property: JsonPropertyName("_tileId")] int TileId
);
