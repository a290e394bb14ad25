/*
 * Feeds TrajectoryManagerSettings.Read a scratch settings file whose sampleDistance is zero or
 * negative, and expects a ContentException that begins with the file and the field at fault, so
 * that whoever edits the content can find the place.
 */
using Corvane.Engine.Content;
using Doomtide.Harness;
using Doomtide.Presentation.Effects.Trajectories;

namespace Doomtide.Presentation.Tests.Effects;

public sealed class TrajectorySettingsTests
{
    [Theory]
    [InlineData("""{ "sampleDistance": 0, "groundOffset": 5 }""")]
    [InlineData("""{ "sampleDistance": -1, "groundOffset": 5 }""")]
    public void LinesThatCannotBeSampledAreRefusedWithTheirPlace(string json)
    {
        using var content = new ScratchContent();

        var fault = Assert.Throws<ContentException>(() =>
            TrajectoryManagerSettings.Read(content.Write(TrajectoryManagerSettings.File, json))
        );
        Assert.StartsWith($"{TrajectoryManagerSettings.File}: sampleDistance", fault.Message);
    }
}
