using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Tests.Placement;

public sealed class PlanetOccluderTests
{
    [Theory]
    [InlineData(0, -150, false)]
    [InlineData(0, 150, true)]
    [InlineData(200, 60, false)]
    [InlineData(0, -1200, false)]
    public void OnlyWhatIsBehindTheGlobeIsOccluded(float x, float z, bool isOccluded) =>
        Assert.Equal(isOccluded, PlanetOccluder.IsOccluded(new Vector3(x, 0, z), new Vector3(0, 0, -900), 150));
}
