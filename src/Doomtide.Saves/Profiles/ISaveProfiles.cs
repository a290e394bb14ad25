using Doomtide.Core.Startup;

namespace Doomtide.Saves.Profiles;

/// <summary>The device's save profiles, each a complete and independent set of player data.</summary>
public interface ISaveProfiles : IAsyncInitializable
{
    SaveProfileEntry CurrentProfile { get; }

    /// <summary>The profiles as last listed, the longest unchanged first.</summary>
    IReadOnlyList<SaveProfileEntry> Profiles { get; }

    /// <summary>Asks for a reload that makes this profile current.</summary>
    void LoadProfile(string profile);

    /// <summary>Asks for a reload that starts a new profile.</summary>
    void CreateProfile();

    /// <summary>Lists the profiles afresh.</summary>
    Task SyncProfiles();

    /// <summary>Replaces the current profile's entry in memory.</summary>
    void UpdateCurrentProfile(SaveProfileEntry metadata);

    /// <summary>Forgets which profile the current user played last.</summary>
    void ResetProfile();
}

/// <summary>What the profile-bound back-ends ask of the profiles.</summary>
public static class SaveProfilesExtensions
{
    /// <summary>The current profile's name. Throws while there is none, so that no record lands outside a profile.</summary>
    public static string RequireCurrentName(this ISaveProfiles profiles) =>
        profiles.CurrentProfile.Name is { Length: > 0 } name
            ? name
            : throw new InvalidOperationException("No save profile has been chosen yet.");
}
