/*
 * Checks how the server sorts its units into groups and how a UnitContainer reports what becomes
 * of them. The tests place or send units along the road that Skirmish sets up, then read a group's
 * Items, a container's AllUnits or the events that both raise. Handlers are attached just before
 * the step under test, so the lists and counters they fill leave out whatever the setup caused.
 */
using Corvane.Engine.Contexts;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Groups;

namespace Doomtide.Match.Tests.Units;

public sealed class UnitGroupTests : Skirmish
{
    [Fact]
    public void EachSideBindsItsOwnGroupsUnderTheirIds()
    {
        UnitGroupIds[] server =
        [
            UnitGroupIds.AirActive,
            UnitGroupIds.GroundActive,
            UnitGroupIds.Defensive,
            UnitGroupIds.AirGroundActive,
            UnitGroupIds.TileUnit,
            UnitGroupIds.AirAttackersActive,
        ];
        UnitGroupIds[] client = [UnitGroupIds.ActiveMoveable, UnitGroupIds.Programmed];

        // Every value of the enum is tried in both contexts, so an id left out of a list has to
        // throw there: AirActive resolves on the server and throws on the client, and Programmed
        // does the reverse.
        foreach (var (context, ids) in new[] { (Match.Server, server), (Match.Client, client) })
        {
            foreach (var id in Enum.GetValues<UnitGroupIds>())
            {
                // Kept as a delegate so that a failing resolve throws inside Assert.Throws and not
                // before it.
                Func<UnitGroup> find = () => context.Resolve<UnitGroup>(id);
                if (ids.Contains(id))
                    Assert.Equal(id, find().Id);
                else
                    Assert.Throws<InvalidOperationException>(find);
            }
        }
        Assert.IsType<DefenseUnitGroup>(Match.Server.Resolve<UnitGroup>(UnitGroupIds.AirAttackersActive));
        Assert.IsNotType<DefenseUnitGroup>(Match.Server.Resolve<UnitGroup>(UnitGroupIds.TileUnit));
    }

    [Fact]
    public void UnitsStandingBeforeTheContainerStartsAreListedButNeverFollowed()
    {
        var early = Place("tank", Them, 1);
        // The test builds its own container over the server's unit manager, which lets it choose
        // the moment of the start: after the tank is placed and before the settler is.
        using var container = new UnitContainer(Match.Server.Resolve<IUnitManager>());
        container.Initialize();
        List<string> heard = [];
        container.OnUnitAdded += unit => heard.Add($"added {unit.CardData.ID}");
        container.OnUnitStateChanged += unit => heard.Add($"changed {unit.CardData.ID}");
        container.OnUnitRemoved += unit => heard.Add($"removed {unit.CardData.ID}");

        // Both units are used while the handlers listen, yet the settler's change alone is heard,
        // although AllUnits names the two of them.
        Match.Use(early, Road[3]);
        var late = Place("settler", Them, 5);
        Match.Use(late, Road[4]);

        Assert.Equal([early, late], container.AllUnits);
        Assert.Equal(["added settler", "changed settler"], heard);
    }

    [Fact]
    public void AStunIsReportedByTheContainerButMovesNoUnitInOrOutOfAGroup()
    {
        var container = Match.Server.Resolve<UnitContainer>();
        var groundActive = Match.Server.Resolve<UnitGroup>(UnitGroupIds.GroundActive);
        var tank = Send("tank", Them, from: 3, to: 1);
        List<Unit> stunned = [];
        container.OnUnitStunned += stunned.Add;
        // One counter takes both joins and departures, so a tank that left and came straight back
        // would count 2, which the check of Items at the end would miss.
        var changes = 0;
        using var added = groundActive.OnAdd.Subscribe(_ => changes++);
        using var removed = groundActive.OnRemove.Subscribe(_ => changes++);

        Stun(tank, 5);

        Assert.Equal([tank], stunned);
        Assert.Equal(0, changes);
        Assert.Contains(tank, groundActive.Items);
    }

    [Fact]
    public void AnOrbitalUnitIsNeverContainedButItsEndIsReported()
    {
        var container = Match.Server.Resolve<UnitContainer>();
        var tileUnits = Match.Server.Resolve<UnitGroup>(UnitGroupIds.TileUnit);
        List<Unit> removed = [];
        container.OnUnitRemoved += removed.Add;
        var before = tileUnits.Items.Count;

        Match.Player.ForcePlay("orbital_strike", Match.EnemyLand);
        var strike = Assert.Single(Match.Units.OfType<OrbitalUnit>());
        Assert.DoesNotContain(strike, container.AllUnits);
        // The strike has to end by itself; its removal is then reported even though the container
        // never listed it, and the TileUnit group keeps its count.
        Match.RunUntil(() => !strike.IsAlive, timeoutSeconds: 60);

        Assert.Equal([strike], removed);
        Assert.Equal(before, tileUnits.Items.Count);
    }

    [Fact]
    public void AFlyerThatChangesSidesLeavesAndRejoinsWithinTheChange()
    {
        var airActive = Match.Server.Resolve<UnitGroup>(UnitGroupIds.AirActive);
        // The rocket is sent along the whole road so that it is still flying when its owner
        // changes.
        var rocket = Send("rocket", Them, from: Road.Count - 1, to: 0);
        Assert.Contains(rocket, airActive.Items);
        List<string> heard = [];
        using var added = airActive.OnAdd.Subscribe(unit => heard.Add($"added {unit.Owner}"));
        using var removed = airActive.OnRemove.Subscribe(unit => heard.Add($"removed {unit.Owner}"));

        Match.Do(() => rocket.ChangeOwner(Us));

        // The owner is read as each event is raised. Both entries name the new one, so the change
        // of owner comes before the departure from the group.
        Assert.Equal([$"removed {Us}", $"added {Us}"], heard);
    }

    [Fact]
    public void AFlyerInStealthIsNoTargetUntilItLeavesStealth()
    {
        UnitGroupIds[] defenseGroups =
        [
            UnitGroupIds.AirActive,
            UnitGroupIds.AirGroundActive,
            UnitGroupIds.AirAttackersActive,
        ];
        var groups = defenseGroups.Select(id => Match.Server.Resolve<UnitGroup>(id)).ToArray();
        var ground = Match.Server.Resolve<UnitGroup>(UnitGroupIds.GroundActive);

        // Send has already asserted that the rocket is active, so its absence from the groups is
        // down to its stealth and not to a missing launch.
        var sneak = Send("stealth_rocket", Them, from: Road.Count - 1, to: 0);
        Assert.False(sneak.IsAttackable());
        Assert.All(groups, group => Assert.DoesNotContain(sneak, group.Items));

        Match.Do(() => Part<ServerStealth>(sneak).ExitStealth());
        Assert.All(groups, group => Assert.Contains(sneak, group.Items));
        Assert.DoesNotContain(sneak, ground.Items);
    }
}
