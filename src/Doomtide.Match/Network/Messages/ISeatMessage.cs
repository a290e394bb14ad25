using Doomtide.Core.Players;

namespace Doomtide.Match.Network.Messages;

/// <summary>A request made in the name of a seat. Online, only the player in that seat may send it.</summary>
public interface ISeatMessage
{
    PlayerType Seat { get; }
}
