using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Tests.Units;

public sealed class AttackTests : Skirmish
{
    /// <summary>Only the first seat's attacks are its own: every other attacker's count as the second seat's.</summary>
    [Theory]
    [InlineData(PlayerType.Player1, TileDestructionCause.Player1Unit)]
    [InlineData(PlayerType.Player2, TileDestructionCause.Player2Unit)]
    [InlineData(PlayerType.Neutral, TileDestructionCause.Player2Unit)]
    public void A_rocket_destroys_its_target_in_the_name_of_its_owner(PlayerType owner, TileDestructionCause cause)
    {
        var rocket = Place("rocket", owner, 1);
        var target = Road[4];
        Match.Give(owner == Us ? Them : Us, target);

        Match.Do(() => rocket.Activate(target));
        Match.RunUntil(() => target.IsDestroyed, timeoutSeconds: 30);

        Assert.Equal(cause, target.DestructionCause);
    }
}
