/*
 * Tests how a globe is picked for a match: by scenario, by number, by name or by chance. The
 * selector and the matchmaking properties come from one game launched without views, so what a
 * test writes into the properties is what the selector reads on its next call. A selection reports
 * through its result and leaves its outcome in CurrentGlobe, so the tests check both.
 */
using Doomtide.Core.Cards;
using Doomtide.Harness;
using Doomtide.Match.Globe;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Scenarios;

namespace Doomtide.Match.Tests.Globe;

public sealed class GlobeSelectorTests : IDisposable
{
    private readonly TestGame _game = TestGame.LaunchWithoutViews();

    public void Dispose() => _game.Dispose();

    private GlobeSelector Selector => _game.Resolve<GlobeSelector>();

    private MatchmakingProperties Properties => _game.Resolve<MatchmakingProperties>();

    // A tutorial's globe comes before an explorers' mission's, and either before the player's own choice; a choice
    // that names no globe selects the empty entry and fails.
    [Theory]
    [InlineData(true, true, 1, "tutorial")]
    [InlineData(true, false, 4, "tutorial")]
    [InlineData(false, true, 4, "mission")]
    [InlineData(false, false, 3, "04_Girdle")]
    [InlineData(false, false, 0, "01_Heartland")]
    [InlineData(false, false, 5, "")]
    public void AScenariosGlobeOutranksThePlayersChoice(
        bool isTutorial,
        bool isExplorersPath,
        int chosen,
        string expected
    )
    {
        var result = _game.Host.Do(() =>
        {
            Properties.IsTutorial = isTutorial;
            Properties.IsExplorersPath = isExplorersPath;
            // The mission is set in every row, so the two flags alone decide whether it counts.
            Properties.ExplorerMission = new ExplorerMissionDescription(CardFraction.Red, 0);
            // The choice counts from zero, the names from one: 3 gives "04_Girdle", and 5 is past
            // the last globe.
            Properties.SelectedGlobe = chosen;
            return Selector.SelectGameGlobe();
        });

        var name = expected switch
        {
            "tutorial" => _game.Resolve<TutorialHelper>().GetCurrentScenario.TutorialGlobe,
            "mission" => _game.Resolve<IExplorersPathHelper>().GetCurrentScenario().TutorialGlobe,
            _ => expected,
        };
        Assert.Equal((name, name.Length > 0), (Selector.CurrentGlobe.Name, result.Success));
        Assert.Equal(name.Length == 0, Selector.CurrentGlobe.IsEmpty);
    }

    [Fact]
    public void NoGlobeIsSelectedBeforeAChoiceAndAnUnknownNameSelectsTheEmptyEntry()
    {
        var selector = new GlobeSelector(
            ShippedGlobes.All,
            _game.Resolve<TutorialHelper>(),
            Properties,
            new Corvane.Engine.Randomness.SeededRandom(1)
        );
        Assert.Same(GlobeEntry.Empty, selector.CurrentGlobe);

        // A globe is chosen first, so that the empty entry below shows a failed call clearing the
        // earlier choice.
        Assert.True(selector.SelectGlobe("03_Shardsea").Success);
        var unknown = selector.SelectGlobe("99_Nowhere");

        Assert.Equal("There is no globe named \"99_Nowhere\".", unknown.Error);
        Assert.Same(GlobeEntry.Empty, selector.CurrentGlobe);
        // Names are matched by case, so a small "s" finds nothing.
        Assert.Same(GlobeEntry.Empty, ShippedGlobes.All.GetGlobe("03_shardsea"));
        Assert.Equal(("", ""), (GlobeEntry.Empty.Name, GlobeEntry.Empty.DisplayName));
        Assert.Throws<InvalidOperationException>(() => GlobeEntry.Empty.GlobeGraph);
    }

    [Fact]
    public void WithoutAChoiceEveryGlobeComesUp()
    {
        _game.Host.Do(() => Properties.SelectedGlobe = MatchmakingProperties.AnyGlobe);

        // The query is lazy: each name is read straight after its own draw. Collecting the
        // successes before the Select would read the last globe sixty times.
        var drawn = Enumerable
            .Range(0, 60)
            .Where(_ => Selector.SelectGameGlobe().Success)
            .Select(_ => Selector.CurrentGlobe.Name);

        Assert.Equal(ShippedGlobes.All.GlobeCount, drawn.Distinct().Count());
    }
}
