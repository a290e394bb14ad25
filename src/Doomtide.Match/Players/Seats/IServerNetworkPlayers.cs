using Doomtide.Core.Players;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Uranium;

namespace Doomtide.Match.Players.Seats;

/// <summary>The hands and uranium stores of the two seats.</summary>
public interface IServerNetworkPlayers
{
    /// <summary>Starts seating the players that the handshake announces.</summary>
    void Initialize();

    ServerHandSystem GetHandOfPlayer(PlayerType player);

    ServerUraniumSystem GetUraniumSystemOfPlayer(PlayerType player);
}
