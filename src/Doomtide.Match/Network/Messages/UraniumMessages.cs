using System.Text.Json.Serialization;
using Doomtide.Core.Players;

namespace Doomtide.Match.Network.Messages;

/// <summary>A seat's stored uranium.</summary>
public sealed record StoredUraniumAmountChangedMessage(
    [property: JsonPropertyName("_playerType")] PlayerType PlayerType,
    [property: JsonPropertyName("_storedUranium")] float StoredUranium
);

/// <summary>The most uranium that a seat can store.</summary>
public sealed record UraniumMaxCapacityChangedMessage(
    [property: JsonPropertyName("_playerType")] PlayerType PlayerType,
    [property: JsonPropertyName("_maxCapacity")] float MaxCapacity
);

/// <summary>A seat's income, in uranium per second.</summary>
public sealed record UraniumUpkeepChangedMessage(
    [property: JsonPropertyName("_playerType")] PlayerType PlayerType,
    [property: JsonPropertyName("_upkeep")] float Upkeep
);

/// <summary>The charge that a seat's capital holds towards its superweapon.</summary>
public sealed record CapitalUraniumChangedMessage(float CurrentUranium, PlayerType PlayerType);
