/*
 * Checks how ActionChoice picks among candidates with priorities, by the shares of many seeded
 * choices and by the random numbers that one choice uses up. The second matters because a draw
 * more or less would shift every later result of the same generator.
 */
using Corvane.Engine.Randomness;
using Doomtide.Match.Ai.Priorities;

namespace Doomtide.Match.Tests.Ai;

public sealed class ActionChoiceTests
{
    private const int Draws = 4000;

    /// <summary>
    /// The share is taken before the threshold applies: 0.6 beside 0.2 wins 0.6 / 0.8 = 0.75 of the
    /// draws, and the remaining quarter choose nothing. Four equal candidates get a quarter each,
    /// so ties for the best two fall at random.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.2f, 0.6f }, 0.3f, new[] { 0, 0.75 })]
    [InlineData(new[] { 0.4f, 0.6f, 0.5f }, 0f, new[] { 0, 6 / 11d, 5 / 11d })]
    [InlineData(new[] { 0.3f }, 0.3f, new[] { 1d })]
    [InlineData(new[] { 0.2f, 0.1f }, 0.3f, new[] { 0d, 0 })]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f, 0.5f }, 0f, new[] { 0.25, 0.25, 0.25, 0.25 })]
    [InlineData(new[] { 0f }, 0f, new[] { 1d })]
    [InlineData(new[] { 0f, 0f }, 0f, new[] { 0.5, 0.5 })]
    public void TheBestTwoAreDrawnInProportionAndNothingBelowTheThreshold(
        float[] priorities,
        float threshold,
        double[] shares
    )
    {
        var random = new SeededRandom(1);
        var chosen = new int[priorities.Length];
        for (var draw = 0; draw < Draws; draw++)
        {
            List<Candidate> candidates = [.. priorities.Select((priority, index) => new Candidate(index, priority))];
            if (ActionChoice.ChooseAction(candidates, threshold, random) is { } choice)
                chosen[choice.Index]++;
        }

        // Shares of 0 and 1 must be met exactly. The others may be off by 0.03, over three times
        // the expected scatter of 4000 draws.
        Assert.All(
            shares.Zip(chosen),
            pair => Assert.Equal(pair.First, (double)pair.Second / Draws, pair.First is 0 or 1 ? 0 : 0.03)
        );
    }

    [Theory]
    [InlineData(new float[0], false)]
    [InlineData(new[] { 0.2f }, false)]
    [InlineData(new[] { 0.3f }, true)]
    [InlineData(new[] { 0.9f }, true)]
    [InlineData(new[] { 0.9f, 0.1f }, true)]
    public void EveryDecisionTheThresholdAdmitsTakesOneDrawEvenWithASingleCandidate(float[] priorities, bool draws)
    {
        const float threshold = 0.3f;
        var random = new SeededRandom(5);
        var expected = new SeededRandom(5);
        // Mirrors a shuffle, one Range from the last index down to 1, so two candidates cost one
        // draw and fewer cost none.
        for (var i = priorities.Length - 1; i > 0; i--)
            expected.Range(0, i + 1);
        if (draws)
            _ = expected.Value;

        List<Candidate> candidates = [.. priorities.Select((priority, index) => new Candidate(index, priority))];
        var choice = ActionChoice.ChooseAction(candidates, threshold, random);

        Assert.Equal(expected.State, random.State);
        if (priorities.Length == 1)
            Assert.Equal(draws, choice is { Index: 0 });
    }

    private readonly record struct Candidate(int Index, float Priority) : IPriorityAction;
}
