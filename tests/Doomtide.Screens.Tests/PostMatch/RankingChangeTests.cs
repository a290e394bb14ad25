/*
 * Checks the screen that shows how a match changed the player's rank: the score and fill lines
 * within a tier, and the arrows, trophy and colours when tiers are compared. Each test calls Open
 * with an old and a new rank, which writes them into LastMatchRankData and forces the
 * RankingChange screen, and then inspects what is shown.
 */
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.Ranking;
using Doomtide.Harness;
using Doomtide.Progress.Ranking;
using Doomtide.Screens.Ranking;

namespace Doomtide.Screens.Tests.PostMatch;

public sealed class RankingChangeTests : IDisposable
{
    /// <summary>
    /// xUnit creates and disposes an instance of the class for each case, so no case sees the rank
    /// data of another.
    /// </summary>
    private readonly TestGame _game = TestGame.Launch();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The old line stands at the lower of the two scores and the difference line at the higher, so
    /// a fall from 285 to 255 gives the same lines as the climb. No change takes the title of a
    /// fall.
    /// </summary>
    [Theory]
    [InlineData(255, 285, "ui.league.pointschangeup", 255, 285)]
    [InlineData(285, 255, "ui.league.pointschangedown", 255, 285)]
    [InlineData(270, 270, "ui.league.pointschangedown", 270, 270)]
    public void TheLinesAreSetOnceWhileTheScoreCountsToTheNewPoints(
        int from,
        int to,
        string title,
        int oldLineAt,
        int differenceLineAt
    )
    {
        var display = Open(new(RankTier.Silver, 2, from), new(RankTier.Silver, 2, to));
        var ladder = _game.Resolve<RankingPointsDistribution>();
        var (lower, upper) = (ladder.GetTierLowerBorder(RankTier.Silver), ladder.GetTierUpperBorder(RankTier.Silver));
        var fills = (Share(oldLineAt), Share(differenceLineAt));
        var score = _game.Ui.Find<Label>("score");
        var shown = new List<string>();

        Assert.True(_game.Ui.Shows(title));
        Assert.Equal(_game.Resolve<RankVisualDefinition>().GetRankColor(RankTier.Silver), display!.FactionBorderColor);
        // The lines are compared on every frame, so moving along with the score would fail.
        for (var frame = 0; frame < 150; frame++)
        {
            Assert.Equal(fills, (display!.OldValueFill, display.DifferenceFill));
            shown.Add(score.Text);
            _game.Step();
        }

        Assert.Equal($"{from}", shown[0]);
        Assert.Equal($"{to}", shown[^1]);
        // A change of 30 must show at least four different figures, which rules out a jump
        // straight to the end. With no change a single figure is enough.
        Assert.True(shown.Distinct().Count() > Math.Min(3, Math.Abs(to - from)));
        return;

        // The share of the tier already covered: with borders at 200 and 300, 255 points would
        // give 0.55. The cast prevents a division of whole numbers.
        float Share(int points) => (points - lower) / (float)(upper - lower);
    }

    [Theory]
    [InlineData(RankTier.Stellar, RankTier.Stellar, "trophy", "next-tier")]
    [InlineData(RankTier.Silver, RankTier.Gold, "arrow-up", "arrow-down")]
    [InlineData(RankTier.Gold, RankTier.Silver, "arrow-down", "arrow-up")]
    public void TheTopTierHasNoNextTierAndAClimbOrFallShowsItsArrow(
        RankTier from,
        RankTier to,
        string shown,
        string hidden
    )
    {
        Open(new(from, 1, 1000), new(to, 1, 1000));

        Assert.True(_game.Ui.Shows(shown));
        Assert.False(_game.Ui.Shows(hidden));
    }

    [Theory]
    [InlineData(RankTier.Silver, RankTier.Gold)]
    [InlineData(RankTier.Iridium, RankTier.Bronze)]
    public void TheRulesOfAChangedTierTakeTheNewTiersColour(RankTier from, RankTier to)
    {
        Open(new(from, 1, 1000), new(to, 1, 1000));
        var display = _game.Ui.Shown.OfType<RankChangeDisplay>().Single();
        var colour = _game.Resolve<RankVisualDefinition>().GetRankColor(to);

        // If both tiers had the same colour, the check below could pass without any recolouring.
        Assert.NotEqual(colour, _game.Resolve<RankVisualDefinition>().GetRankColor(from));
        // Assert.All passes on an empty list, so there must be at least one image.
        Assert.NotEmpty(display.ImagesToRecolor);
        Assert.All(display.ImagesToRecolor, image => Assert.Equal(colour, image.Color));
    }

    /// <summary>
    /// The match data is written before the transition, so that the screen finds it on opening.
    /// Returns null when no SubrankPointsDisplay is shown.
    /// </summary>
    private SubrankPointsDisplay? Open(RankTierDescription from, RankTierDescription to)
    {
        var match = _game.Resolve<LastMatchRankData>();
        (match.OldDescription, match.NewDescription, match.FractionPlayed) = (from, to, CardFraction.Red);
        (match.OldRankPoints, match.NewRankPoints) = (from.Points, to.Points);
        _game.Host.Do(() => _game.Screens.ForceTransitionToState(UIStateID.RankingChange));
        _game.WaitFor(UIStateID.RankingChange);
        return _game.Ui.Shown.OfType<SubrankPointsDisplay>().FirstOrDefault();
    }
}
