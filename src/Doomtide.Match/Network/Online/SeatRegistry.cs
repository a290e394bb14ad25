using Doomtide.Core.Players;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Network.Online;

/// <summary>Who sits where. The server lets an actor speak only in its own name and for its own seat.</summary>
public sealed class SeatRegistry : ISenderCheck
{
    private readonly Dictionary<PlayerType, string> _actors = [];

    public void Assign(PlayerType seat, string actorId) => _actors[seat] = actorId;

    public bool Allows(object message, string senderId) =>
        message switch
        {
            CommunicationReadyMessage hello => hello.PlayerId == senderId,
            PlayerReadyMessage ready => ready.UserId == senderId && Holds(senderId, ready.PlayerId),
            ISeatMessage request => Holds(senderId, request.Seat),
            _ => _actors.ContainsValue(senderId),
        };

    private bool Holds(string actorId, PlayerType seat) => _actors.GetValueOrDefault(seat) == actorId;
}
