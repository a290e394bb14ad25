/*
 * Checks where health bars float, how long they are and how they are pooled. The match is set up
 * by the base class, with bar settings replaced in the client scene so that the tank has its own
 * offset and other units share a general one. One test reads the bars through the controllers on
 * the units' mirrors. The other takes a bar straight from the pool, returns it and takes it again.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Application;
using Doomtide.Harness;
using Doomtide.Match.Units;
using Doomtide.Presentation.Tests.Globe;
using Doomtide.Presentation.Units;
using Doomtide.Presentation.Units.Health;

namespace Doomtide.Presentation.Tests.Units;

/// <summary>A match whose bars are tuned apart from the shipped ones: long, and high over the tank alone.</summary>
public sealed class HealthBarTests()
    : GlobeTable(
        new TestGameOptions
        {
            Alter = game =>
                game.With(
                    SceneNames.Client,
                    new Installer(bind =>
                        bind.Service(() =>
                            new HealthBarSettings
                            {
                                Settings = new HealthSettings(),
                                PositionOffset = new Vector3(0, 12, 0),
                                PositionOffsets = new Dictionary<string, Vector3> { ["tank"] = new(0, 40, 0) },
                            }
                        )
                    )
                ),
        }
    )
{
    [Fact]
    public void EachUnitFloatsItsBarWhereItsTuningSaysAndTheBarIsAsLongAsItsHitpointsAsk()
    {
        var (tank, settler) = (Battle.Spawn("tank", Battle.OwnLand), Battle.Spawn("settler", Battle.OwnLand));
        // The settler is spawned last, so its arrival on the client is what the test waits for
        // before looking up both mirrors.
        Battle.RunUntil(() => Client<UnitManager>().GetObject(settler.ID) is not null);
        // The query is lazy, so the later call to First looks up the tank's controller afresh.
        var bars = new[] { tank, settler }.Select(unit => Battle.MirrorOf(unit).GetComponent<UnitHPController>()!);
        Assert.Equal([new Vector3(0, 40, 0), new Vector3(0, 12, 0)], bars.Select(bar => bar.PositionOffset));

        var health = tank.GetUnitComponent<ServerUnitHealth>()!;
        Battle.Do(() => health.SetHitpoints(health.MaxHP / 2));
        Battle.RunFor(0.15f);
        // The width follows the maximum, not what is left: 200 for every 15 hitpoints. A unit with
        // a maximum of 30 has a bar 400 wide, even at half health.
        Assert.Equal(200 * (health.MaxHP / 15), bars.First().Bar?.Width);
    }

    [Fact]
    public void BarsAreMadeFromTheLoadedTemplateAndWaitInTheirPoolInactiveAndOffTheOverlay()
    {
        var (pool, overlay) = (Client<UnitHPViewer.Pool>(), Client<UnitOverlay>().Root);
        var follow = Battle.MirrorOf(Battle.Spawn("tank", Battle.OwnLand)).Transform;
        UnitHPViewer? bar = null;
        Battle.Do(() => bar = pool.Spawn(7.5f, Vector3.UnitY, follow));
        // By the same scale 7.5 hitpoints give 7.5 / 15 * 200 = 100.
        Assert.Equal((true, 100f, overlay), (bar!.SceneObject.IsActiveSelf, bar.Width, bar.Rect.Parent));
        Assert.Equal((follow, Vector3.UnitY), bar.Followed);

        Battle.Do(() => pool.Despawn(bar));
        // A returned bar must leave the overlay as well as go inactive, so its parent is null.
        Assert.Equal((false, null), (bar.SceneObject.IsActiveSelf, bar.Rect.Parent));

        UnitHPViewer? again = null;
        Battle.Do(() => again = pool.Spawn(30, Vector3.Zero, follow));
        // Getting the same object back proves reuse, and the next check shows that the second use
        // sets a new width of 400 and a new parent.
        Assert.Same(bar, again);
        Assert.Equal((400f, overlay), (again!.Width, again.Rect.Parent));
    }
}
