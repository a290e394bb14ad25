using Corvane.Engine.Contexts;
using Doomtide.Core.Players;
using Doomtide.Match.Ai;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Players.Seats;

namespace Doomtide.Match.Setup.Handshake;

/// <summary>Makes the AI's player on the server, with a deck of the requested faction and style, as soon as asked.</summary>
public sealed class ServerFakeClientCreator(
    IInstantiator serverPlayerFactory,
    MatchmakingProperties matchmakingProperties,
    AiDecksRepository decksRepository
) : IServerFakeClientCreator
{
    public event Action<FakePlayerCreated>? OnFakePlayerCreated;

    public AiDecksRepository DecksRepository => decksRepository;

    public void RequestFakeClient() => CreateFakeClient();

    /// <summary>Nothing to withdraw: the seat is made within the request.</summary>
    public void AbortRequest() { }

    private void CreateFakeClient()
    {
        var deck = DecksRepository.GetDeckForAi(matchmakingProperties.AIFaction, matchmakingProperties.AiDeckType);
        var player = serverPlayerFactory.Create<ServerPlayer>(
            "",
            PlayerType.Player2,
            matchmakingProperties.AIFaction,
            deck,
            new int[deck.Count]
        );
        OnFakePlayerCreated?.Invoke(new FakePlayerCreated(player, deck));
    }
}
