using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units.Abilities;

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

    /// <summary>A lost gamble takes the unit's own tile with it, blamed on its owner as an attack would be.</summary>
    [Theory]
    [InlineData(PlayerType.Player1, TileDestructionCause.Player1Unit)]
    [InlineData(PlayerType.Player2, TileDestructionCause.Player2Unit)]
    [InlineData(PlayerType.Neutral, TileDestructionCause.Player2Unit)]
    public void A_lost_gamble_destroys_its_tile_in_the_name_of_its_owner(PlayerType owner, TileDestructionCause cause)
    {
        var dud = Place("scrap_rocket", owner, 1);

        Match.Do(() => Assert.Single(dud.GetComponentsInChildren<ServerSelfDestroyGamble>()).ActivatePayoff());

        Assert.True(Road[1].IsDestroyed);
        Assert.Equal(cause, Road[1].DestructionCause);
    }
}
