using Corvane.Engine.Randomness;
using Doomtide.Match.Ai.Priorities;

namespace Doomtide.Match.Tests.Ai;

public sealed class ActionChoiceTests
{
    private const int Draws = 4000;

    [Theory]
    [InlineData(new[] { 0.2f, 0.6f }, 0.3f, new[] { 0, 0.75 })]
    [InlineData(new[] { 0.4f, 0.6f, 0.5f }, 0f, new[] { 0, 6 / 11d, 5 / 11d })]
    [InlineData(new[] { 0.3f }, 0.3f, new[] { 1d })]
    [InlineData(new[] { 0.2f, 0.1f }, 0.3f, new[] { 0d, 0 })]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f, 0.5f }, 0f, new[] { 0.25, 0.25, 0.25, 0.25 })]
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

        Assert.All(
            shares.Zip(chosen),
            pair => Assert.Equal(pair.First, (double)pair.Second / Draws, pair.First is 0 or 1 ? 0 : 0.03)
        );
    }

    private readonly record struct Candidate(int Index, float Priority) : IPriorityAction;
}
