/*
 * Checks where a tutorial arrow is placed beside a target on an 800 by 600 screen.
 * ArrowPlacement.Choose receives the candidate turns, the rectangles to keep clear and,
 * optionally, the arrow's present stand, and returns an ArrowStand. That stand's Reach is then
 * used to test overlap, and its Tip and Back to test distance and aim. The cases run from clear
 * surroundings to a crowded screen where no place is free, and end with the rule that keeps an
 * arrow from switching places too readily.
 */
using Doomtide.Presentation.Tutorials;
using SkiaSharp;

namespace Doomtide.Presentation.Tests.Tutorials;

public sealed class ArrowPlacementTests
{
    private static readonly ArrowLook Look = new(Side: 50, Bob: 10, Gap: 5);
    private static readonly SKRect Screen = SKRect.Create(800, 600);
    private static readonly SKRect Target = SKRect.Create(380, 280, 40, 40);
    /// <summary>
    /// Turns are in degrees: 0 stands above the target, 180 below, 90 to its right, and negative
    /// turns lean left.
    /// </summary>
    private static readonly float[] Turns = [0, -20, 20, -40, 40, -60, 60, 180, 160, -160, 90, -90];

    /// <summary>
    /// The narrow obstacle spans x 400 to 440, right of the target's middle at 400, so the arrow
    /// leans left to -40. The row with words above and below is the same on both sides, and its 90
    /// comes before -90 in Turns.
    /// </summary>
    public static TheoryData<string, SKRect[], SKRect[], SKRect, float> Ways() =>
        new()
        {
            { "an open sky", [], [], Target, 0 },
            { "something narrow above", [SKRect.Create(400, 200, 40, 30)], [], Target, -40 },
            { "a town all along the top", [SKRect.Create(300, 200, 200, 60)], [], Target, 180 },
            { "the window's top edge", [], [], SKRect.Create(380, 10, 40, 40), 180 },
            {
                "words above and below",
                [SKRect.Create(300, 200, 200, 60), SKRect.Create(300, 330, 200, 60)],
                [],
                Target,
                90
            },
            // A bar over the unit, which is its own, leaves the arrow room only aslant to stand near the unit.
            { "the target's own bar above it", [], [SKRect.Create(385, 250, 30, 12)], Target, -60 },
        };

    [Theory]
    [MemberData(nameof(Ways))]
    public void TheArrowStandsNearItsTargetAimedAtItsMiddleAndHidesNothing(
        string around,
        SKRect[] sights,
        SKRect[] markers,
        SKRect target,
        float turn
    )
    {
        var aim = new SKPoint(target.MidX, target.MidY);
        // The target and its own markers are passed apart from the sights, yet the arrow may cover
        // neither group.
        SKRect[] own = [target, .. markers];
        var stand = ArrowPlacement.Choose(target, own, aim, Turns, null, sights, Screen, Look);

        Assert.True(turn == stand.Rotation, $"Beside {around} the arrow stands at {stand}.");
        var reach = stand.Reach(Look.Side, Look.Bob);
        Assert.DoesNotContain(sights, reach.Overlaps);
        Assert.DoesNotContain(own, reach.Overlaps);
        Assert.True(Screen.Contains(reach.Bounds), $"The arrow {reach} leaves the window.");
        // The tip must keep the gap of 5, less a rounding allowance, and be at most 25 from the
        // target.
        Assert.InRange(ArrowPlacement.Distance(stand.Tip, target), Look.Gap - 0.01f, Look.Side / 2);
        var (back, toTip) = (stand.Back, stand.Tip - aim);
        // The cross product is zero when the arrow's axis runs through the aim. Straight above,
        // Back is (0, -1) and the tip lies at (0, -d) from the aim, giving 0 * -d - (-1) * 0 = 0.
        Assert.True(Math.Abs(back.X * toTip.Y - back.Y * toTip.X) < 0.01f, $"The arrow {stand} aims aside of {aim}.");
    }

    [Fact]
    public void ATurnedArrowCoversOnlyItsOwnSlantedStrip()
    {
        var stand = new ArrowStand(45, new(100, 100));
        var reach = stand.Reach(Look.Side, Look.Bob);

        // Its bounds take in the corner beside the tip, which the arrow itself leaves bare.
        var corner = SKRect.Create(85, 42, 10, 10);
        Assert.True(reach.Bounds.IntersectsWith(corner));
        Assert.False(reach.Overlaps(corner));
        // This square is centred at (121, 79), which is 21 right of and 21 above the tip, and so
        // on the axis of an arrow turned by 45.
        Assert.True(reach.Overlaps(SKRect.Create(116, 74, 10, 10)));
        Assert.Equal(-45, new ArrowStand(-45, default).Rotation);
        // The sine of 180 degrees is not exactly zero in floating point, so X is cleared before
        // the exact comparison.
        Assert.Equal(new SKPoint(0, 1), new ArrowStand(180, default).Back with { X = 0 });
    }

    [Fact]
    public void WhereEveryPlaceHidesSomethingTheArrowHidesLeast()
    {
        var aim = new SKPoint(Target.MidX, Target.MidY);
        // The free strip is 10 wide above, below and left of the target but 50 wide on the right,
        // from 420 to 470.
        SKRect[] crowd =
        [
            SKRect.Create(0, 0, 800, 270),
            SKRect.Create(0, 330, 800, 270),
            SKRect.Create(0, 0, 370, 600),
            SKRect.Create(470, 0, 300, 600),
        ];

        var stand = ArrowPlacement.Choose(Target, [Target], aim, Turns, null, crowd, Screen, Look);

        // No side is clear, and from the right it hides the least.
        Assert.Equal(90, stand.Rotation);
    }

    [Fact]
    public void AnArrowStaysWhereItIsUntilABetterPlaceIsClearByAMargin()
    {
        var aim = new SKPoint(Target.MidX, Target.MidY);
        var below = ArrowPlacement.Stand(180, Target, [Target], aim, Look);
        // Just clear of the place above, by less than the margin.
        SKRect[] near = [SKRect.Create(300, 200, 200, 14)];

        // The same obstacle gives different answers by the fifth argument: with no present stand
        // the arrow goes above, while one already below stays there. Once the obstacle is gone,
        // even the arrow below moves up.
        Assert.Equal(0, ArrowPlacement.Choose(Target, [Target], aim, Turns, null, near, Screen, Look).Rotation);
        Assert.Equal(180, ArrowPlacement.Choose(Target, [Target], aim, Turns, below, near, Screen, Look).Rotation);
        Assert.Equal(0, ArrowPlacement.Choose(Target, [Target], aim, Turns, below, [], Screen, Look).Rotation);
    }
}
