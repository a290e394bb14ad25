using Corvane.Engine.Content;
using Doomtide.Match.Setup.Handshake;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>The design values of the camera's flights before and after a match.</summary>
public sealed record CameraSequenceSettings
{
    public const string File = "tuning/camera.json";

    public required OpeningSequenceSettings Opening { get; init; }

    public required EndGameSequenceSettings EndGame { get; init; }

    public static CameraSequenceSettings Read(ContentFolder content) =>
        content.ReadJson<CameraSequenceSettings>(File, Problems);

    private static IEnumerable<string?> Problems(CameraSequenceSettings settings)
    {
        var (opening, end) = (settings.Opening, settings.EndGame);
        yield return ContentRange.Above("opening.initialZoom", opening.InitialZoom, 0);
        // The camera spends this much of the countdown before the start over the capital.
        yield return ContentRange.Between(
            "opening.countDownTime",
            opening.CountDownTime,
            0,
            ServerHandshake.CountdownSeconds,
            "s"
        );
        // The opening fills the wait between the news that the match starts soon and its start.
        if (opening.SequenceLenght != ServerHandshake.CountdownSeconds)
            yield return $"opening.sequenceLenght: {opening.SequenceLenght} s is not the "
                + $"{ServerHandshake.CountdownSeconds} s that the server counts down before the match starts";
        yield return ContentRange.Above("endGame.zoomOutValue", end.ZoomOutValue, 0);
        yield return ContentRange.AtLeast("endGame.zoomOutTime", end.ZoomOutTime, 0, "s");
        yield return ContentRange.AtLeast("endGame.idleRotationDelay", end.IdleRotationDelay, 0, "s");
        yield return ContentRange.AtLeast("endGame.rotationTime", end.RotationTime, 0, "s");
    }
}

/// <summary>
/// The zoom that the opening starts from, the seconds of the countdown that the camera spends over the capital, and
/// the seconds that the whole opening lasts.
/// </summary>
public sealed record OpeningSequenceSettings(
    float InitialZoom = 1.25f,
    float CountDownTime = 3,
    float SequenceLenght = ServerHandshake.CountdownSeconds
);

/// <summary>
/// The zoom that the camera backs away to and the seconds that this takes, the seconds before the idle spin and its
/// degrees per second, and the seconds of the turn to the tile that decided the match.
/// </summary>
public sealed record EndGameSequenceSettings(
    float ZoomOutValue,
    float ZoomOutTime,
    float IdleRotationDelay,
    float IdleRotationSpeed,
    float RotationTime
);
