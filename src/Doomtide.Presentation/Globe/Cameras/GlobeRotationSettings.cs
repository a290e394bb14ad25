namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>How the globe answers a drag: degrees for each pixel, and the share of the last drag kept in each frame.</summary>
public sealed record GlobeRotationSettings
{
    public const string File = "tuning/globe-rotation.json";

    /// <summary>Degrees of turn for each pixel of drag, across and up.</summary>
    public Vector2 Sensitivity { get; init; } = Vector2.One;

    /// <summary>What the last drag is multiplied by in each frame after it, across and up.</summary>
    public Vector2 MomentumMultiplier { get; init; } = Vector2.One;
}
