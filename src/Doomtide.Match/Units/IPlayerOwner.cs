using Doomtide.Core.Players;

namespace Doomtide.Match.Units;

/// <summary>Something in the world that belongs to a side, and lends its colour to the effects that it causes.</summary>
public interface IPlayerOwner
{
    PlayerType Owner { get; }
}
