using Corvane.Engine.Content;
using Corvane.Engine.Mathematics;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>
/// How the globe answers a drag: degrees for each pixel, the share of the last drag kept in each frame, and how far
/// the camera may tilt.
/// </summary>
public sealed record GlobeRotationSettings
{
    public const string File = "tuning/globe-rotation.json";

    /// <summary>Degrees of turn for each pixel of drag, across and up.</summary>
    public Vector2 Sensitivity { get; init; } = Vector2.One;

    /// <summary>What the last drag is multiplied by in each frame after it, across and up.</summary>
    public Vector2 MomentumMultiplier { get; init; } = Vector2.One;

    /// <summary>How far the camera may stand above or below the equator, in degrees.</summary>
    public float TiltRange { get; init; } = 15;

    // Beyond a quarter turn the camera would look at the globe upside down.
    public static GlobeRotationSettings Read(ContentFolder content) =>
        content.ReadJson<GlobeRotationSettings>(
            File,
            settings => [ContentRange.Between("tiltRange", settings.TiltRange, 0, 90, "degrees")]
        );

    /// <summary>
    /// The same angles, with the pitch taken into the tilt range; an angle of 350 counts as -10. A pitch below -180,
    /// from one long drag past the lower edge, stays at that edge rather than come round to the upper one.
    /// </summary>
    public Vector3 ClampEulerRotation(Vector3 angles) =>
        angles with
        {
            X = Math.Clamp(angles.X > 180 ? angles.X - 360 : angles.X, -TiltRange, TiltRange),
        };
}
