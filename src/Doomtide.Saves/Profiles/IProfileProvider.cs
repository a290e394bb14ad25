namespace Doomtide.Saves.Profiles;

/// <summary>A place where the profiles' metadata is found.</summary>
public interface IProfileProvider
{
    Task<Result> IsAvailable();

    Task<IReadOnlyList<ProfileSerializedInfo>> GetSaveProfiles();

    /// <summary>Stores a new profile's metadata, so that later listings find it.</summary>
    Task<Result> AddProfile(ProfileSerializedInfo profile);
}
