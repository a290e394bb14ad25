using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Seats;

namespace Doomtide.Match.Setup;

/// <summary>The server has seated a human player.</summary>
public sealed record PlayerCreated(ServerPlayer PlayerData);

/// <summary>The server has seated the AI.</summary>
public sealed record FakePlayerCreated(ServerPlayer PlayerData, IReadOnlyList<string> BattleDeck);

/// <summary>The server has dealt a seat's hand.</summary>
public sealed record PlayerInitialised;

/// <summary>The last moment at which a scenario can change decks, hands and factions.</summary>
public sealed record WillSendConfiguration;

/// <summary>A scenario's factions, in place of those of the seated decks. Project-wide.</summary>
public sealed record OverrideFractionsSignal(CardFraction Player1Fraction, CardFraction Player2Fraction);

/// <summary>A scenario's list of the cards that need unit pools, in place of the configuration's.</summary>
public sealed record OverrideUnitPools(IReadOnlyList<string> UsedUnits);

/// <summary>Fired on the server for each seat, just before that seat's <see cref="ConfigurationMessage"/> is sent.</summary>
public sealed record ConfigurationSignal(
    PlayerType PlayerId,
    IReadOnlyList<string> UsedUnits,
    IReadOnlyList<PlayerConfigurationData> PlayersData
);

/// <summary>Both seats have been sent their configuration and first hand.</summary>
public sealed record PlayersReady;

/// <summary>Both seats have reported ready; the countdown to the start begins.</summary>
public sealed record MatchPostInitialize;

/// <summary>The match starts on the server.</summary>
public sealed record MatchBegin;

/// <summary>The deck that a client's hand draws from. The AI's seat has a signal of its own.</summary>
public sealed record OnInitDeck(Deck Deck);

/// <summary>The AI's seat has been built. Project-wide.</summary>
public sealed record FakeClientCreated;

/// <summary>The client has heard that the countdown to the start is running. Project-wide.</summary>
public sealed record OnMatchStartingSoonSignal;

/// <summary>The client's match is set up and knows who plays. Project-wide.</summary>
public sealed record PlayersConnected(PlayersConnected.Player LocalPlayer, PlayersConnected.Player OtherPlayer)
{
    /// <summary>One of the two players; the AI has no name.</summary>
    public sealed record Player(string Id, string Name, bool IsHuman);
}
