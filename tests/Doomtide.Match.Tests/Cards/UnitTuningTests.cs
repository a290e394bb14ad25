/*
 * Checks that unit tuning reaches the units in play and that unusable tuning is refused on
 * reading. The first test swaps the tuning service of a running game and watches a stealth unit;
 * the second writes faulty JSON to a scratch folder and reads it back.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Doomtide.Core.Application;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;

namespace Doomtide.Match.Tests.Cards;

public sealed class UnitTuningTests
{
    [Fact]
    public void AnEnemyWithinTheTunedDistanceKeepsAUnitOutOfStealth()
    {
        var shipped = UnitTuning.Read(ContentFolder.Locate());
        // Copies the shipped tuning and replaces its scriptables as a whole, so the stealth
        // distance is the only one left.
        var farSighted = new Installer(bind =>
            bind.Service(() =>
                shipped with
                {
                    Scriptables = new Dictionary<string, float> { [ServerStealth.ScriptableId] = 10 },
                }
            )
        );
        using var game = TestGame.LaunchWithoutViews(
            new TestGameOptions { Alter = game => game.With(SceneNames.Menus, farSighted) }
        );
        var match = game.StartMatch();
        match.SkipTo(MatchState.NuclearWar);
        var s = new Skirmish(match, "phantom_tank");
        s.Place("depot", s.Target);
        var tank = s.Play();

        // The depot on Target is three steps from Home, well within the tuned 10, so the tank is
        // exposed from the start.
        s.Send(tank, s.Target);

        Assert.True(tank.IsAttackable());
    }

    /// <summary>
    /// Keys are matched exactly as spelled: in the second row UnstealthTileDistance does not count
    /// as UnstealthTileDistnace, and the fault names the latter. The last row repeats the third but
    /// also pins the wording after the place.
    /// </summary>
    [Theory]
    [InlineData("""{ "poolSize": -1 }""", """{ "UnstealthTileDistnace": 2 }""", "bullets.poolSize")]
    [InlineData("""{ "poolSize": 4 }""", """{ "UnstealthTileDistance": 2 }""", "scriptables.UnstealthTileDistnace")]
    [InlineData("""{ "poolSize": 4 }""", """{ "UnstealthTileDistnace": -2 }""", "scriptables.UnstealthTileDistnace")]
    [InlineData(
        """{ "poolSize": 4 }""",
        """{ "UnstealthTileDistnace": -2 }""",
        "scriptables.UnstealthTileDistnace: -2 is less than 0 tiles"
    )]
    public void TuningThatUnitsCannotUseIsRefusedWithItsPlace(string bullets, string scriptables, string place)
    {
        using var content = new ScratchContent();
        content.Write(UnitTuning.File, $$"""{ "bullets": {{bullets}}, "scriptables": {{scriptables}} }""");

        var fault = Assert.Throws<ContentException>(() => UnitTuning.Read(content.Folder));
        Assert.StartsWith($"{UnitTuning.File}: {place}", fault.Message);
    }
}
