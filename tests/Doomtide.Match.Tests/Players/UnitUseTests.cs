/*
 * Checks when an order to a unit is carried out, refused with a status, or dropped without one.
 * Units are spawned through the match driver and ordered by Match.Use, or by a raw message where
 * the sender or a number must be wrong. Every test records the UseUnitMessage echoes that reach
 * the client, because an order has taken effect for the clients only once it is echoed.
 */
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;

namespace Doomtide.Match.Tests.Players;

public sealed class UnitUseTests : RulesTest
{
    [Fact]
    public void RocketsAimedInTheColdWarLeaveOnceWhenTheNuclearWarBegins()
    {
        var uses = Record<UseUnitMessage>();
        TileUnit[] rockets = [Match.Spawn("rocket", Match.OwnLand), Match.Spawn("rocket", Match.OwnLand)];
        var answer = Match.Spawn("rocket", Match.EnemyLand);
        Match.Use(rockets[0], Enemy.Capital);
        Match.Use(rockets[1], Enemy.Capital);
        Match.Use(answer, Player.Capital);
        // Aiming in the Cold War is accepted but held back, so nothing has been echoed yet.
        Assert.Empty(uses);

        Match.SkipTo(MatchState.NuclearWar);

        // The rockets leave in the reverse of the order in which they were spawned and aimed, and
        // the exact list also shows that none leaves twice.
        Assert.Equal([answer.ID, rockets[1].ID, rockets[0].ID], uses.Select(use => use.UnitId));
        Assert.All(rockets, rocket => Assert.True(Match.MirrorOf(rocket).IsActive));
    }

    [Fact]
    public void UsesThatCannotBeAreRefusedOrDropped()
    {
        var uses = Record<UseUnitMessage>();
        var settler = Match.Spawn("settler", Match.OwnLand);
        var reactor = Match.Spawn("reactor", Match.OwnLand);
        var target = NeutralLandNextTo(settler.Tile);

        // An order for another player's unit and one for an unknown unit are dropped with no
        // refusal noted, whereas an unknown target below is answered with a status.
        Enemy.Send(new UseUnitMessage(settler.ID, target.Id, PlayerType.Player2));
        Player.Send(new UseUnitMessage(9999, target.Id, PlayerType.Player1));
        Assert.Null(Match.LastUseRefusal);
        Player.Send(new UseUnitMessage(settler.ID, 9999, PlayerType.Player1));
        Assert.Equal(UnitUseStatus.NullTarget, Match.LastUseRefusal);
        Match.Use(reactor, target);
        Assert.Equal(UnitUseStatus.Unreachable, Match.LastUseRefusal);
        // From here only the settler's move to this target may pass, so its order to another tile
        // is held back.
        Player.Commands.DirectNextUnitUse(settler.Tile.Id, target.Id);
        Match.Use(settler, NeutralLandNextTo(target));
        Assert.Empty(uses);

        Match.Use(settler, target);
        // The same order again, for a unit already on its way, must bring no second echo.
        Match.Use(settler, target);
        Assert.Single(uses);
    }

    // As with a directed play: a lesson that waits for one order must not see every other unit go while it waits.
    [Fact]
    public void ADirectedUseThatTheServerRefusesIsDirectedStill()
    {
        var uses = Record<UseUnitMessage>();
        var settler = Match.Spawn("settler", Match.OwnLand);
        var reactor = Match.Spawn("reactor", Match.OwnLand);
        var target = NeutralLandNextTo(settler.Tile);

        Player.Commands.DirectNextUnitUse(reactor.Tile.Id, target.Id);
        Match.Use(reactor, target);
        Assert.Equal(UnitUseStatus.Unreachable, Match.LastUseRefusal);
        // The settler could reach this tile, which was chosen near its own, so only the direction
        // that is still in force keeps it from going.
        Match.Use(settler, target);

        Assert.Empty(uses);
    }

    // The clients would otherwise move a unit that the server has already taken off the globe.
    [Fact]
    public void AUseWhoseUnitDiesAsItIsSentIsNotEchoed()
    {
        var uses = Record<UseUnitMessage>();
        var settler = Match.Spawn("settler", Match.OwnLand);
        var target = NeutralLandNextTo(settler.Tile);
        // Runs while the server activates the unit, which is thus dead before the echo would be
        // sent.
        settler.OnActivate += unit => unit.Terminate(UnitDestroyCause.ZeroHP, "");

        Match.Use(settler, target);

        Assert.False(settler.IsAlive);
        Assert.Null(Match.LastUseRefusal);
        Assert.Empty(uses);
    }

    /// <summary>
    /// Picks the nearest tile that is both neutral and land, a place to which a settler can be
    /// sent.
    /// </summary>
    private ServerTile NeutralLandNextTo(Tile tile) =>
        Match.Nearest(tile, near => near is { Owner: PlayerType.Neutral, TypeOfTile: TileType.Land });
}
