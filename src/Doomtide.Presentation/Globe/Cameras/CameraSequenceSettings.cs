using Corvane.Engine.Content;
using Doomtide.Match.Setup.Handshake;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>The design values of the camera's flights before and after a match.</summary>
public sealed record CameraSequenceSettings
{
    public const string File = "tuning/camera.json";

    public required OpeningSequenceSettings Opening { get; init; }

    public required EndGameSequenceSettings EndGame { get; init; }

    public static CameraSequenceSettings Read(ContentFolder content)
    {
        var settings = content.ReadJson<CameraSequenceSettings>(File);
        if (settings.Opening is not { InitialZoom: > 0, CountDownTime: >= 0 } opening)
            throw new ContentException(File, "opening: the zoom must be above 0 and the countdown not negative");
        if (opening.CountDownTime > ServerHandshake.CountdownSeconds)
            throw new ContentException(
                File,
                $"opening: countDownTime is longer than the {ServerHandshake.CountdownSeconds} s before the start"
            );
        if (
            settings.EndGame
            is not { ZoomOutValue: > 0, ZoomOutTime: >= 0, IdleRotationDelay: >= 0, RotationTime: >= 0 }
        )
            throw new ContentException(File, "endGame: the zoom must be above 0 and no time negative");
        return settings;
    }
}

/// <summary>
/// The zoom that the opening starts from, and the seconds of the countdown that the camera spends over the capital.
/// </summary>
public sealed record OpeningSequenceSettings(float InitialZoom, float CountDownTime);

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
