/*
 * Puts each card through its promise from Promises twice in one match, and requires the second
 * life to reuse the first one's pooled unit, so that state left over from the first would show.
 */
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Phases;
using Doomtide.Match.Recipes;
using Doomtide.Match.Units;

namespace Doomtide.Match.Tests.Cards;

public sealed class EveryCardTests : IDisposable
{
    private readonly TestGame _game = TestGame.LaunchWithoutViews();

    public static TheoryData<string> Cards => [.. UnitRecipes.All.Keys];

    public void Dispose() => _game.Dispose();

    [Theory]
    [MemberData(nameof(Cards))]
    public void KeepsItsPromiseOnItsFirstPooledLifeAndItsSecond(string cardId)
    {
        var match = _game.StartMatch();
        match.SkipTo(MatchState.NuclearWar);

        var first = Live(match, cardId);
        var second = Live(match, cardId);

        Assert.Same(first, second);
    }

    private static Unit? Live(MatchDriver match, string cardId)
    {
        var skirmish = new Skirmish(match, cardId);
        Promises.ByCard[cardId](skirmish);
        // Clears the field so that the unit returns to the pool, where the next Live can pick it
        // up.
        skirmish.Clear();
        return skirmish.Played;
    }
}
