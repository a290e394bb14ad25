using Corvane.Engine.Contexts;
using Doomtide.Core.Players;
using Doomtide.Match.Ai;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Players.Seats;

namespace Doomtide.Match.Setup.Handshake;

/// <summary>Makes the AI's player on the server, with a deck of the requested faction and style.</summary>
public sealed class ServerFakeClientCreator(
    IInstantiator instantiator,
    MatchmakingProperties properties,
    AiDecksRepository decksRepository
) : IServerFakeClientCreator
{
    public FakePlayerCreated RequestFakeClient()
    {
        var deck = decksRepository.GetDeckForAi(properties.AIFaction, properties.AiDeckType);
        var player = instantiator.Create<ServerPlayer>(
            "",
            PlayerType.Player2,
            properties.AIFaction,
            deck,
            new int[deck.Count]
        );
        return new FakePlayerCreated(player, deck);
    }
}
