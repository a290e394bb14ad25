using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Tests.Units;

public sealed class AutomatedUnitTests : Skirmish
{
    /// <summary>
    /// Another unit of ours, stunned on its way to the last of four road tiles, either passes over the enemy's only
    /// other tile or is headed for it. A crawler that is ready then leaves that tile alone whenever the other unit is a
    /// conqueror, even one that takes only where it arrives and merely crosses the tile.
    /// </summary>
    [Theory]
    [InlineData("crawler", false, false)]
    [InlineData("settler", false, true)]
    [InlineData("settler", true, true)]
    [InlineData("tank", true, true)]
    public void A_crawler_leaves_alone_a_tile_that_a_conqueror_of_its_side_is_headed_for_or_crosses(
        string cardId,
        bool passesOver,
        bool isTaken
    )
    {
        var destination = Road[3];
        TileUnit other;
        if (cardId == "crawler")
        {
            LeaveTheEnemyOnly(destination);
            other = Place(cardId, Us, 0);
        }
        else
        {
            // A settler takes only unclaimed land, so it sets out before the enemy gets there.
            other = Place(cardId, Us, 0);
            Match.Use(other, destination);
            LeaveTheEnemyOnly(destination);
        }
        Match.RunUntil(() => other.IsActive);
        Stun(other, seconds: 1000);
        Assert.Equal(destination, Part<IUnitMovement>(other).TravelDestination);

        var path = Part<IUnitMovement>(other).ReadOnlyData.Path;
        var target = passesOver ? Match.Tiles[path[^2]] : destination;
        Match.Give(Them, target);
        var crawler = Place("crawler", Us, 1);
        Game.Step();

        Assert.Equal(isTaken ? null : target, crawler.IsActive ? Part<IUnitMovement>(crawler).TravelDestination : null);
    }

    private void LeaveTheEnemyOnly(ServerTile tile)
    {
        Match.Give(Them, tile);
        Match.Give(PlayerType.Neutral, Match.Tiles.Where(other => other.Owner == Them && other != tile));
    }
}
