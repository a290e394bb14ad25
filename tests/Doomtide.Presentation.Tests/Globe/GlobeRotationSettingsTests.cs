using Doomtide.Presentation.Globe.Cameras;

namespace Doomtide.Presentation.Tests.Globe;

public sealed class GlobeRotationSettingsTests
{
    [Theory]
    [InlineData(350, -10)]
    [InlineData(10, 10)]
    [InlineData(100, 15)]
    [InlineData(190, -15)]
    [InlineData(-40, -15)]
    // A single long drag up from the lower edge: the pitch stays there and does not come round to the upper edge.
    [InlineData(-200, -15)]
    public void ThePitchIsTakenIntoTheTiltRangeAndTheOtherAnglesPass(float pitch, float clamped)
    {
        var settings = new GlobeRotationSettings { TiltRange = 15 };
        Assert.Equal(new(clamped, 200, -7), settings.ClampEulerRotation(new(pitch, 200, -7)));
    }
}
