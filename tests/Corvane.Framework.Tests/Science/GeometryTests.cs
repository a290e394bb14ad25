/*
 * Checks the geometry and probability helpers with cases that can be worked out by hand, and with
 * seeded random points where a rule must hold everywhere. Much of it sits on the borders: zero
 * vectors, touching or coincident shapes, rays that start inside, and NaN in positions or radii.
 * The tests are independent of one another and share only the vector comparison at the end.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Randomness;
using Corvane.Framework.Science;
using Corvane.Framework.Shapes;

namespace Corvane.Framework.Tests.Science;

public sealed class GeometryTests
{
    [Fact]
    public void SphericalCoordinatesAgreeWithVectorsAllOverTheGlobe()
    {
        var random = new SeededRandom(1);
        // The axis points come first because random points are unlikely to hit a pole or the place
        // where the azimuth wraps round.
        Vector3[] points =
        [
            Vector3.UnitY,
            -Vector3.UnitX,
            -Vector3.UnitZ,
            .. Enumerable.Range(0, 200).Select(_ => random.OnUnitSphere()),
        ];
        foreach (var point in points)
        {
            var spherical = point.ToSpherical();
            AssertNear(point, spherical.ToCartesian());
            Assert.Equal(0, SphericalMath.LawOfCosinesAngle(spherical, spherical), 0.001f);
            // For a unit vector the dot product with the X axis is its X, so the angle between
            // them is acos(X). This holds only while the points have length 1.
            Assert.Equal(
                MathF.Acos(point.X),
                SphericalMath.HaversineAngle(spherical, Vector3.UnitX.ToSpherical()),
                0.001f
            );
        }
    }

    [Fact]
    public void TheCentreAndThePolesHaveFiniteSphericalCoordinates()
    {
        Assert.Equal(Spherical.Zero, Vector3.Zero.ToSpherical());

        // So short a length is rounded in the square's last digits, and the height over it can come out above one,
        // whose arcsine is not a number.
        var poles = Enumerable.Range(1, 2000).Select(i => new Vector3(0, i * 1e-24f, 0)).ToList();
        // Makes sure the rounding described above really happens for some of these lengths.
        // Otherwise the check after it would prove nothing.
        Assert.Contains(poles, pole => pole.Y / pole.Length() > 1);
        Assert.All(poles, pole => Assert.InRange(pole.ToSpherical().Elevation, 0, MathF.PI / 2));
    }

    [Fact]
    public void RotatingAroundAnAxisTurnsByTheNegativeAngle() =>
        AssertNear(new Vector3(0, -1, 2), CorvMath.RotateAroundAxis(new Vector3(1, 0, 2), Vector3.UnitZ, MathF.PI / 2));

    [Fact]
    public void RandomPointsCoverTheUpperHalfOfTheCircle()
    {
        var random = new SeededRandom(1);
        var points = Enumerable.Range(0, 1000).Select(_ => random.RandomOnUnitCircle()).ToList();
        // A state whose next draw is 1, the far end of the half circle.
        points.Add(new SeededRandom(0) { State = 0x1161223a27132434UL }.RandomOnUnitCircle());

        // The far end of the half circle is the hard case: pi as a float is slightly off, and a
        // sine just below zero would break the rule that Y is not negative.
        Assert.All(points, point => Assert.True(point.Y >= 0 && MathF.Abs(point.Length() - 1) < 1e-5f, $"{point}"));
        // Evenly spread angles put about half of the 1001 points left of the centre, and the range
        // leaves room for chance.
        Assert.InRange(points.Count(point => point.X < 0), 430, 570);
    }

    /// <summary>
    /// A target moving up at 3 is met by a shot of speed 5 along (0.8, 0.6): its upward part is 5 *
    /// 0.6 = 3, and the remaining 4 closes the distance of 10 in 2.5 seconds. At speed 6, straight
    /// away or sideways, the target cannot be caught, and the aim falls back to its present
    /// position.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 1, 0)]
    [InlineData(0, 3, true, 0.8f, 0.6f)]
    [InlineData(-4, 3, true, 0.8f, 0.6f)]
    [InlineData(6, 0, false, 1, 0)]
    [InlineData(0, 6, false, 1, 0)]
    public void AShotLeadsATargetThatItCanReach(float velocityX, float velocityY, bool reaches, float aimX, float aimY)
    {
        Assert.Equal(
            reaches,
            CorvMath.PredictIntercept(
                Vector3.Zero,
                5,
                new Vector3(10, 0, 0),
                new Vector3(velocityX, velocityY, 0),
                out var aim
            )
        );
        AssertNear(new Vector3(aimX, aimY, 0), aim);
    }

    /// <summary>
    /// The rectangle is 4 by 2 around the origin, so its sides lie at 2 and 1. The direction (-1,
    /// 1) would reach the left side at factor 2 but the top at factor 1, and the smaller one wins.
    /// Tiny directions must still reach the side, and a zero direction gives the centre.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2, 0)]
    [InlineData(0, -3, 0, -1)]
    [InlineData(-1, 1, -1, 1)]
    [InlineData(1e-6f, 0, 2, 0)]
    [InlineData(0, -1e-7f, 0, -1)]
    [InlineData(0, 0, 0, 0)]
    public void ARayLeavesARectangleByTheNearerSide(float dx, float dy, float x, float y) =>
        Assert.Equal(new Vector2(x, y), CorvMath.PointOnRect(new Vector2(4, 2), new Vector2(dx, dy)));

    /// <summary>
    /// Setting the first of 1, 1, 3 to 0.2 leaves 0.8, which the others share 1 to 3 as 0.2 and
    /// 0.6. Others that add up to zero have no ratio to keep and share equally. A single weight
    /// becomes 1 whatever is asked, since the sum must be 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1, 3 }, 0.2f, new[] { 0.2f, 0.2f, 0.6f })]
    [InlineData(new[] { 0f, 0 }, 0.3f, new[] { 0.3f, 0.7f })]
    [InlineData(new[] { 1f, 0, 0 }, 0.5f, new[] { 0.5f, 0.25f, 0.25f })]
    [InlineData(new[] { 4f }, 0.5f, new[] { 1f })]
    public void SettingAWeightRescalesTheOthers(float[] weights, float first, float[] expected) =>
        Assert.Equal(expected, CorvMath.SetValueAndNormalize(weights, 0, first), (a, b) => MathF.Abs(a - b) < 1e-5f);

    [Fact]
    public void SamplesFollowTheDensity() =>
        Assert.Equal(0.5f, new DensityCurveSampler(Curve.Linear(0, 0, 1, 1), 100).Sample(0.25f), 0.002f);

    /// <summary>
    /// With both radii 5 and distance 8, the meeting circle has radius sqrt(25 - 16) = 3. At 10
    /// they touch in one point, and at 0 they coincide, which counts as not meeting.
    /// </summary>
    [Theory]
    [InlineData(8, true, 3)]
    [InlineData(10, true, 0)]
    [InlineData(10.1f, false, 0)]
    [InlineData(0, false, 0)]
    public void SpheresAndCirclesMeetWithoutNaN(float distance, bool meet, float radius)
    {
        var spheres = CorvIntersections3D.SphereSphereIntersection(
            new(Vector3.Zero, 5),
            new(Vector3.UnitX * distance, 5)
        );
        var circles = CorvIntersections2D.CircleCircleIntersection(
            new(Vector2.Zero, 5),
            new(Vector2.UnitX * distance, 5)
        );

        Assert.Equal((meet, radius), (spheres.Intersects, spheres.Intersection.Radius));
        Assert.Equal(meet ? new Vector2(distance / 2, radius) : Vector2.Zero, circles.IntersectionA);
    }

    [Fact]
    public void ShapesMatchOnlyOnEqualPositionsAndHashAsTheirPartsDo()
    {
        var nan = new Vector3(float.NaN, 0, 0);

        // A NaN radius matches another one, but a NaN in a position never does, not even for the
        // same value.
        Assert.Equal(new CorvSphere(Vector3.One, float.NaN), new CorvSphere(Vector3.One, float.NaN));
        Assert.False(new CorvSphere(nan, 1) == new CorvSphere(nan, 1));
        Assert.True(new Corv2DCircle(new Vector2(float.NaN, 0), 1) != new Corv2DCircle(new Vector2(float.NaN, 0), 1));
        Assert.NotEqual(new CorvCapsule(nan, Vector3.One, 1), new CorvCapsule(nan, Vector3.One, 1));
        Assert.Equal(new CorvSphere(new Vector3(-0f, 0, 0), 1), new CorvSphere(Vector3.Zero, 1));
        // Minus zero equals zero but has other bits, so a hash made from the raw bits would break
        // the rule that equal shapes hash alike.
        Assert.Equal(
            new CorvSphere(new Vector3(-0f, 0, 0), float.NaN).GetHashCode(),
            new CorvSphere(Vector3.Zero, float.NaN).GetHashCode()
        );

        // One's bits are 0x3F800000: (h(1) ^ (h(1) << 2) ^ (h(1) >> 2)) * 397 ^ h(2).
        var one = BitConverter.SingleToInt32Bits(1);
        var position = one ^ (one << 2) ^ (one >> 2);
        Assert.Equal(
            unchecked((position * 397) ^ BitConverter.SingleToInt32Bits(2)),
            new CorvSphere(Vector3.One, 2).GetHashCode()
        );
        // A NaN radius goes into the hash as the bits of positive infinity, and the zero position
        // adds nothing.
        Assert.Equal(
            unchecked((0 * 397) ^ BitConverter.SingleToInt32Bits(float.PositiveInfinity)),
            new Corv2DCircle(Vector2.Zero, float.NaN).GetHashCode()
        );
    }

    [Fact]
    public void ACapsuleIncludesItsCaps()
    {
        var capsule = new CorvCapsule(Vector3.Zero, new Vector3(0, 2, 0), 1);

        // The tip of the cap is exactly one radius from the end point, so the surface counts as
        // inside.
        Assert.True(capsule.Inside(new Vector3(0, 3, 0)));
        // This point is sqrt(0.64 + 0.64), about 1.13, from the end at (0, 2, 0). A cylinder of
        // the full height would wrongly hold it.
        Assert.False(capsule.Inside(new Vector3(0.8f, 2.8f, 0)));
        Assert.True(new CorvCapsule(Vector3.Zero, Vector3.Zero, 1).Inside(Vector3.UnitX));
        // The centre is the middle of the segment, and the radius is half its length, 1, plus the
        // capsule's own 1.
        Assert.Equal(new CorvSphere(Vector3.UnitY, 2), capsule.BoundingSphere);
    }

    /// <summary>
    /// The ray runs along positive X against a unit sphere. A start at 0.5 is inside and hits,
    /// while from 5 the sphere lies behind the start and must not count.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, true)]
    [InlineData(-5, 1.1f, false)]
    [InlineData(0.5f, 0, true)]
    [InlineData(5, 0, false)]
    public void ARayHitsASphereAheadOfItOrAroundIt(float x, float y, bool hits) =>
        Assert.Equal(
            hits,
            CorvIntersectionsTests.SphereRayIntersectionTest(
                new(Vector3.Zero, 1),
                new Ray(new(x, y, 0), Vector3.UnitX),
                out _,
                out _
            )
        );

    /// <summary>
    /// A NaN distance compares as false, so a result with NaN in it fails here as well.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.001f, $"{actual} is not {expected}");
}
