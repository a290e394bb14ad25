using Doomtide.Presentation.Tutorials;
using SkiaSharp;

namespace Doomtide.Presentation.Tests.Tutorials;

public sealed class ArrowPlacementTests
{
    private static readonly ArrowLook Look = new(Side: 50, Bob: 10, Gap: 5);
    private static readonly SKRect Screen = SKRect.Create(800, 600);
    private static readonly SKRect Target = SKRect.Create(380, 280, 40, 40);
    private static readonly ArrowSide[] Order = [ArrowSide.Above, ArrowSide.Below, ArrowSide.Left, ArrowSide.Right];

    public static TheoryData<string, SKRect[], SKRect, ArrowSide, float> Ways() =>
        new()
        {
            { "an open sky", [], Target, ArrowSide.Above, 0 },
            // A unit just over the middle of the top leaves room above the box's left part.
            { "something narrow above", [SKRect.Create(416, 200, 30, 30)], Target, ArrowSide.Above, -0.25f },
            { "a town all along the top", [SKRect.Create(300, 200, 200, 60)], Target, ArrowSide.Below, 0 },
            { "the window's top edge", [], SKRect.Create(380, 10, 40, 40), ArrowSide.Below, 0 },
            {
                "words above and below",
                [SKRect.Create(300, 200, 200, 60), SKRect.Create(300, 330, 200, 60)],
                Target,
                ArrowSide.Left,
                0
            },
        };

    [Theory]
    [MemberData(nameof(Ways))]
    public void TheArrowTakesTheFirstPlaceFromWhichItHidesNothing(
        string around,
        SKRect[] sights,
        SKRect target,
        ArrowSide side,
        float slide
    )
    {
        var aim = new SKPoint(target.MidX, target.MidY);
        var stand = ArrowPlacement.Choose(target, aim, Order, null, sights, Screen, Look);

        Assert.True((side, slide) == (stand.Side, stand.Slide), $"Beside {around} the arrow stands at {stand}.");
        var reach = stand.Reach(Look.Side, Look.Bob);
        Assert.DoesNotContain(sights, reach.IntersectsWith);
        Assert.False(reach.IntersectsWith(target), $"The arrow {reach} covers what it points at.");
        Assert.True(Screen.Contains(reach), $"The arrow {reach} leaves the window.");
    }

    [Fact]
    public void TheTipTouchesNothingAndTheBobStaysBehindIt()
    {
        var aim = new SKPoint(Target.MidX, Target.MidY);
        var below = ArrowPlacement.Stand(ArrowSide.Below, 0, Target, aim, Look);
        var left = ArrowPlacement.Stand(ArrowSide.Left, 0, Target, aim, Look);

        Assert.Equal(new SKPoint(400, 325), below.Tip);
        Assert.Equal(SKRect.Create(375, 325, 50, 60), below.Reach(Look.Side, Look.Bob));
        Assert.Equal(new SKPoint(400, 350), below.Centre(Look.Side));
        Assert.Equal(SKRect.Create(315, 275, 60, 50), left.Reach(Look.Side, Look.Bob));
        Assert.Equal(-90, left.Rotation);
    }

    [Fact]
    public void WhereEveryPlaceHidesSomethingTheArrowHidesLeast()
    {
        var aim = new SKPoint(Target.MidX, Target.MidY);
        SKRect[] crowd =
        [
            SKRect.Create(0, 0, 800, 270),
            SKRect.Create(0, 330, 800, 270),
            SKRect.Create(0, 0, 370, 600),
            SKRect.Create(470, 0, 300, 600),
        ];

        var stand = ArrowPlacement.Choose(Target, aim, Order, null, crowd, Screen, Look);

        // No side is clear, and the right one hides the least.
        Assert.Equal(ArrowSide.Right, stand.Side);
    }

    [Fact]
    public void AnArrowStaysWhereItIsUntilABetterPlaceIsClearByAMargin()
    {
        var aim = new SKPoint(Target.MidX, Target.MidY);
        var below = ArrowPlacement.Stand(ArrowSide.Below, 0, Target, aim, Look);
        // Just clear of the place above, by less than the margin.
        SKRect[] near = [SKRect.Create(300, 200, 200, 14)];

        Assert.Equal(ArrowSide.Above, ArrowPlacement.Choose(Target, aim, Order, null, near, Screen, Look).Side);
        Assert.Equal(ArrowSide.Below, ArrowPlacement.Choose(Target, aim, Order, below, near, Screen, Look).Side);
        Assert.Equal(ArrowSide.Above, ArrowPlacement.Choose(Target, aim, Order, below, [], Screen, Look).Side);
    }
}
