using Doomtide.Core.Players;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Tests.Units;

public sealed class AutomatedUnitTests : Skirmish
{
    [Fact]
    public void A_crawler_leaves_a_tile_to_the_crawler_that_is_already_on_its_way_there()
    {
        var target = Road[^1];
        Match.Give(Them, target);
        Match.Give(PlayerType.Neutral, Match.Tiles.Where(tile => tile.Owner == Them && tile != target));

        var first = Place("crawler", Us, 0);
        Match.RunUntil(() => first.IsActive);
        var second = Place("crawler", Us, 1);
        Game.Step();

        Assert.Equal(target, Part<IUnitMovement>(first).TravelDestination);
        Assert.True(Part<IUnitMovement>(first).Traveling);
        Assert.False(second.IsActive);
    }
}
