using Corvane.Engine.Content;
using Doomtide.Presentation.Effects.Trajectories;

namespace Doomtide.Presentation.Tests.Effects;

public sealed class TrajectorySettingsTests
{
    [Theory]
    [InlineData("""{ "sampleDistance": 0, "groundOffset": 5 }""")]
    [InlineData("""{ "sampleDistance": -1, "groundOffset": 5 }""")]
    public void LinesThatCannotBeSampledAreRefusedWithTheirPlace(string json)
    {
        var root = Directory.CreateTempSubdirectory();
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "tuning"));
            File.WriteAllText(Path.Combine(root.FullName, TrajectoryManagerSettings.File), json);

            var fault = Assert.Throws<ContentException>(() =>
                TrajectoryManagerSettings.Read(new ContentFolder(root.FullName))
            );
            Assert.StartsWith($"{TrajectoryManagerSettings.File}: sampleDistance", fault.Message);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
