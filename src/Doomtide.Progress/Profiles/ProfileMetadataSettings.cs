namespace Doomtide.Progress.Profiles;

/// <summary>The tuning of the current profile's entry in the profile list.</summary>
public sealed record ProfileMetadataSettings
{
    public const string File = "progress/profile-metadata.json";

    /// <summary>Seconds without a save before the entry is written, so that a burst of saves writes it once.</summary>
    public required float ThrottleSeconds { get; init; }
}
