using Corvane.Engine.Randomness;
using Doomtide.Match.Globe;
using Doomtide.Match.Matchmaking;

namespace Doomtide.Match.Tests.Globe;

public sealed class GlobeSelectorTests
{
    [Theory]
    [InlineData("04_Girdle", 1, "04_Girdle")]
    [InlineData(null, 0, "01_Heartland")]
    [InlineData("99_Nowhere", 1, null)]
    [InlineData(null, 5, null)]
    public void TheScenarioOutranksThePlayerAndAnUnknownGlobeFails(string? scenarioGlobe, int chosen, string? expected)
    {
        var selector = CreateSelector(scenarioGlobe, chosen);

        var result = selector.SelectGameGlobe();

        Assert.Equal(expected, result.Success ? selector.CurrentGlobe.Name : null);
    }

    [Fact]
    public void WithoutAChoiceEveryGlobeComesUp()
    {
        var selector = CreateSelector(null, MatchmakingProperties.AnyGlobe);

        var drawn = Enumerable
            .Range(0, 60)
            .Where(_ => selector.SelectGameGlobe().Success)
            .Select(_ => selector.CurrentGlobe);

        Assert.Equal(ShippedGlobes.All.GlobeCount, drawn.Distinct().Count());
    }

    private static GlobeSelector CreateSelector(string? scenarioGlobe, int chosen)
    {
        var random = new SeededRandom(1);
        var properties = new MatchmakingProperties(random) { SelectedGlobe = chosen };
        return new GlobeSelector(ShippedGlobes.All, properties, random, [new Scenario(scenarioGlobe)]);
    }

    private sealed record Scenario(string? GlobeName) : IScenarioGlobeSource;
}
