using Doomtide.Core.Players;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Uranium;

namespace Doomtide.Match.Players.Seats;

/// <summary>The hands and uranium stores of the two seats.</summary>
public interface IServerNetworkPlayers
{
    ServerHandSystem GetHandOfPlayer(PlayerType player);

    ServerUraniumSystem GetUraniumSystemOfPlayer(PlayerType player);
}
