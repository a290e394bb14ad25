/*
 * Plays random cards on land dealt out at random between the two seats and checks after each turn
 * that the client's copies match the server's units. Act makes one turn: it plays a card, sends an
 * idle unit and sometimes stuns one; AssertMirrored then compares unit and mirror. At the end all
 * units are destroyed, and discounts and stores must be back where they began. The turns draw from
 * one seeded generator, so a failing seed can be replayed.
 */
using Corvane.Engine.Randomness;
using Doomtide.Core.Players;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Phases;
using Doomtide.Match.Recipes;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Defenses;

namespace Doomtide.Match.Tests.Cards;

/// <summary>Every card against every other on interleaved land, in combinations that no deck allows.</summary>
public sealed class MeleeTests : IDisposable
{
    private static readonly string[] Cards = [.. UnitRecipes.All.Keys.Where(id => id != "superweapon")];

    private readonly TestGame _game = TestGame.LaunchWithoutViews();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheMirrorKeepsUpAndNoEffectOutlivesItsUnit(int seed)
    {
        var random = new SeededRandom(seed);
        var match = _game.StartMatch();
        match.SkipTo(MatchState.NuclearWar);
        // Read before the first card is played, as the values that must return once no unit is
        // left.
        var stores = StoresOf(match);
        foreach (var tile in match.Tiles.Where(tile => tile.TypeOfTile == TileType.Land))
            match.Give((PlayerType)random.Range(0, 2), tile);

        // 300 turns of 0.2 seconds make up one minute of play.
        for (var turn = 0; turn < 300; turn++)
        {
            Act(match, random);
            match.RunFor(0.2f);
            match.AssertMirrorAgrees();
            Assert.All(match.Units, unit => AssertMirrored(unit, match.MirrorOf(unit)));
        }

        match.Do(match.Server.Resolve<UnitManager>().DestroyAllUnits);
        Assert.All(match.Tiles, tile => Assert.Equal(0, tile.UnitCostDiscount));
        Assert.All(stores.Zip(StoresOf(match)), pair => Assert.Equal(pair.First, pair.Second, 0.001f));
    }

    private static float[] StoresOf(MatchDriver match) =>
        [
            match.Player.Store.MaxCapacity,
            match.Player.Store.Upkeep,
            match.Enemy.Store.MaxCapacity,
            match.Enemy.Store.Upkeep,
        ];

    private static void Act(MatchDriver match, IRandom random)
    {
        // Picks a random item, or gives the default for an empty list without drawing a number;
        // the callers then skip their step.
        T? Any<T>(IEnumerable<T> items) => items.ToList() is [_, ..] list ? list[random.Range(0, list.Count)] : default;

        var card = Cards[random.Range(0, Cards.Length)];
        if (
            Any(match.Tiles.Where(tile => tile is { TypeOfTile: TileType.Land, Owner: not PlayerType.Neutral })) is
            { } site
        )
            match.Seat(site.Owner).ForcePlay(card, site);

        // Only units that are inactive and can move are sent, as the others have no journey to
        // start.
        var idle = Any(match.Units.OfType<TileUnit>().Where(unit => unit is { IsActive: false, Movement: not null }));
        if (idle is not null && Any(idle.GetPossibleUseLocations()) is { } target)
            match.Use(idle, target);

        if (random.Value < 0.3f && Any(match.Units.OfType<TileUnit>()) is { } victim)
            match.Do(() => Skirmish.Part<UnitStun>(victim).Stun(random.Range(0.1f, 3f)));
    }

    private static void AssertMirrored(Unit unit, Unit mirror)
    {
        // Path and travel time are compared only for an active unit whose two copies both have a
        // Movement; the checks below apply to every unit.
        if ((unit, mirror) is (TileUnit { IsActive: true, Movement: { } real }, TileUnit { Movement: { } replay }))
        {
            Assert.Equal(real.ReadOnlyData.Path, replay.ReadOnlyData.Path);
            Assert.Equal(real.RemainingTravelTime, replay.RemainingTravelTime, tolerance: 0.001f);
        }
        Assert.Equal(unit.IsActive, mirror.IsActive);
        // For a unit without the part both sides are null and agree, while a part found on one
        // side only fails the comparison.
        Assert.Equal(
            unit.GetComponent<ServerStealth>()?.IsInStealth,
            mirror.GetComponent<ClientStealth>()?.IsInStealth
        );
        Assert.Equal(unit.GetComponent<UnitDefense>()?.CurrentAmmo, mirror.GetComponent<UnitDefense>()?.CurrentAmmo);
    }
}
