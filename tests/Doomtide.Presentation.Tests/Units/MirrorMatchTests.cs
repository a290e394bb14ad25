/*
 * Tests that two players of the same faction can be told apart by colour. One rocket is spawned on
 * each side, and the client's mirror of each is compared with the faction's primary or secondary
 * colours. The check covers the unit's painted parts, its silo where it has one, and the effect
 * playing on its arrival.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Units;
using Doomtide.Presentation.Effects;
using Doomtide.Presentation.Effects.Playback;
using Doomtide.Presentation.Units.Painting;
using Doomtide.Presentation.Units.Silos;

namespace Doomtide.Presentation.Tests.Units;

public sealed class MirrorMatchTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TwoSidesOfOneFactionAreToldApartByTheOpponentsSecondaryColours()
    {
        var match = _game.StartMatch(enemy: CardFraction.Blue);
        var factions = match.Client.Resolve<IMatchFactions>();
        // This confirms the premise: if the factions differed, the colours would differ without
        // any use of the secondary set.
        Assert.Equal(factions.GetFaction(PlayerType.Player1), factions.GetFaction(PlayerType.Player2));
        var blue = match.Client.Resolve<ColourManager>().ColorMapping.GetFactionColour(CardFraction.Blue);

        var (own, enemy) = (match.Spawn("rocket", match.OwnLand), match.Spawn("rocket", match.EnemyLand));
        // The wait is kept short because the effect owned by each unit must still be playing when
        // it is looked up.
        match.RunFor(0.2f);

        // The side viewed from keeps the primary colours, so only the opponent's rocket is
        // expected in the secondary ones.
        foreach (var (unit, colours) in new[] { (own, blue.Primary), (enemy, blue.Secondary) })
        {
            var mirror = match.MirrorOf(unit);
            var silo = mirror.GetComponent<RocketSiloSpawnerBase>()?.Silo?.GetComponent<ObjectPainter>();
            Assert.All(
                [.. mirror.GetComponent<UnitPainter>()!.Renderers, .. silo?.Renderers ?? []],
                part => Assert.Equal(colours.TileColours.Colour, part.Values.TeamColor)
            );
            // Single also demands that exactly one effect owned by this mirror is playing.
            var deploy = match
                .Client.Root.GetComponentsInChildren<VFXPlayer>()
                .Single(player => player.IsPlaying && player.Owner == mirror.SceneObject);
            Assert.Equal(colours.TileColours.Colour, deploy.GetComponent<VFXPainter>()?.TeamColor);
        }
    }
}
