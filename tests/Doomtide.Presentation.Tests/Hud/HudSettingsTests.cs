/*
 * Checks that the HUD and camera settings readers refuse values that cannot be shown, and that the
 * error names the place of the bad value. Two constants hold a complete, acceptable settings text
 * for each reader. Every theory row swaps one fragment of such a text for a bad one, and
 * AssertRefused then reads both versions: the untouched text has to load and the altered one has
 * to throw a ContentException. Read puts the text into a scratch content folder, so the readers go
 * through a real file rather than a string.
 */
using Corvane.Engine.Content;
using Doomtide.Harness;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Hud;

namespace Doomtide.Presentation.Tests.Hud;

public sealed class HudSettingsTests
{
    /// <summary>
    /// The rows find their fragment by exact text, spaces included, so reformatting a value here
    /// means changing the rows that quote it. Keys left out, such as introAnimationLength, are
    /// accepted as absent, and rows add them where they need them.
    /// </summary>
    private const string Hud = """
        {
          "battle": { "startAnimationLenght": 7 },
          "phaseBar": { "width": 640, "spacer": 6 },
          "countdown": { "initialCountDownWait": 2.8, "countdownStartTime": 10 },
          "rocketCountdown": { "colorsSettings": [{ "time": 5, "color": "#FF5548", "atom": true }] },
          "uraniumBar": { "animationLength": 0.7, "defillDuration": 0.6 },
          "capitalGauge": { "animationTimerPerPercentage": 0.025 },
          "hand": { "slideInDuration": 0.4, "maxUraniumFill": 0.82 },
          "orbitalTrail": { "orbitalsWithTrail": ["sunlance"], "sampleCount": 20, "globeOffset": 0 },
          "clickToContinue": { "appearTime": 0.2, "animationCurve": [[0, 0], [1, 1]] },
          "pingImages": [{ "level": 0, "image": "a", "color": "#FFFFFF" }, { "level": 100, "image": "b", "color": "#FFFFFF" }]
        }
        """;

    private const string Camera = """
        {
          "opening": { "initialZoom": 1.25, "countDownTime": 3 },
          "endGame": { "zoomOutValue": 1.25, "zoomOutTime": 4, "idleRotationDelay": 4, "idleRotationSpeed": 5, "rotationTime": 1 }
        }
        """;

    /// <summary>
    /// Width has to exceed two spacers: with a spacer of 400 the limit is 800, so 640 fails, and
    /// with the usual 6 it is 12, so 10 fails. Waits are refused on both sides, below zero and
    /// beyond the 7 s that the server counts down. Ping levels must rise strictly, hence the second
    /// level of 0 failing at index 1.
    /// </summary>
    [Theory]
    [InlineData("\"width\": 640", "\"width\": 10", "phaseBar")]
    [InlineData("\"startAnimationLenght\": 7", "\"startAnimationLenght\": -1", "battle.startAnimationLenght")]
    [InlineData("\"initialCountDownWait\": 2.8", "\"initialCountDownWait\": 7.5", "countdown")]
    [InlineData("\"initialCountDownWait\": 2.8", "\"initialCountDownWait\": -1", "countdown")]
    [InlineData("\"countdownStartTime\": 10", "\"countdownStartTime\": -1", "countdown")]
    [InlineData(
        "\"countdownStartTime\": 10",
        "\"countdownStartTime\": 10, \"introAnimationLength\": 6",
        "countdown.introAnimationLength: 6 s is not the 7 s that the server counts down"
    )]
    [InlineData("\"countdownStartTime\": 10", "\"countdownStartTime\": 10, \"countDownEndScale\": -1", "countdown")]
    [InlineData("[{ \"time\": 5, \"color\": \"#FF5548\", \"atom\": true }]", "[]", "rocketCountdown")]
    [InlineData("\"defillDuration\": 0.6", "\"defillDuration\": -1", "uraniumBar")]
    [InlineData("\"animationTimerPerPercentage\": 0.025", "\"animationTimerPerPercentage\": -0.1", "capitalGauge")]
    [InlineData("\"slideInDuration\": 0.4", "\"slideInDuration\": -0.4", "hand")]
    [InlineData("\"maxUraniumFill\": 0.82", "\"maxUraniumFill\": 1.2", "hand")]
    [InlineData("\"maxUraniumFill\": 0.82", "\"maxUraniumFill\": -0.1", "hand")]
    [InlineData("\"sampleCount\": 20", "\"sampleCount\": 3", "orbitalTrail")]
    [InlineData("\"spacer\": 6", "\"spacer\": 400", "phaseBar.width: 640 is not above 800")]
    [InlineData("\"appearTime\": 0.2", "\"appearTime\": 0", "clickToContinue.appearTime")]
    [InlineData("[[0, 0], [1, 1]]", "[]", "clickToContinue.animationCurve: the curve has no key")]
    [InlineData("\"level\": 100", "\"level\": 0", "pingImages[1]: 0 ms is not above the level before it")]
    [InlineData(
        "[{ \"level\": 0, \"image\": \"a\", \"color\": \"#FFFFFF\" }, { \"level\": 100, \"image\": \"b\", \"color\": \"#FFFFFF\" }]",
        "[]",
        "pingImages: the ping display has no level"
    )]
    public void TuningThatCannotBeDrawnIsRefusedWithItsPlace(string good, string bad, string place) =>
        AssertRefused(HudSettings.File, Hud.Replace(good, bad), place, HudSettings.Read);

    /// <summary>
    /// A countDownTime of 7.5 breaks the range of 0 to 7 s, while sequenceLenght has to equal the 7
    /// s exactly, so even the shorter 6 is refused.
    /// </summary>
    [Theory]
    [InlineData("\"initialZoom\": 1.25", "\"initialZoom\": 0", "opening")]
    [InlineData("\"countDownTime\": 3", "\"countDownTime\": 9", "opening")]
    [InlineData("\"zoomOutTime\": 4", "\"zoomOutTime\": -4", "endGame")]
    [InlineData(
        "\"countDownTime\": 3",
        "\"countDownTime\": 7.5",
        "opening.countDownTime: 7.5 is not between 0 and 7 s"
    )]
    [InlineData(
        "\"countDownTime\": 3",
        "\"countDownTime\": 3, \"sequenceLenght\": 6",
        "opening.sequenceLenght: 6 s is not the 7 s that the server counts down"
    )]
    public void CameraFlightsThatCannotBeFlownAreRefusedWithTheirPlace(string good, string bad, string place) =>
        AssertRefused(CameraSequenceSettings.File, Camera.Replace(good, bad), place, CameraSequenceSettings.Read);

    private static void AssertRefused<T>(string file, string text, string place, Func<ContentFolder, T> read)
    {
        // Replace returns its input unchanged when the fragment is not found, so this catches a
        // row whose good text no longer matches the constant.
        Assert.NotEqual(text, file == HudSettings.File ? Hud : Camera);
        // Reading the untouched text first shows that the refusal below comes from the swapped
        // value alone.
        Read(file, file == HudSettings.File ? Hud : Camera, read);
        var fault = Assert.Throws<ContentException>(() => Read(file, text, read));
        // Only the beginning is compared: a place such as "hand" pins the section, while a longer
        // one also pins the wording.
        Assert.StartsWith($"{file}: {place}", fault.Message);
    }

    private static T Read<T>(string file, string text, Func<ContentFolder, T> read)
    {
        // The folder is disposed as soon as the reader returns, so the reader must have finished
        // with the file by then.
        using var content = new ScratchContent();
        return read(content.Write(file, text));
    }
}
