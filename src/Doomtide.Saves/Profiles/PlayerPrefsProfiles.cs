using System.Text;
using Corvane.Engine.Storage;
using Doomtide.Saves.Serialization;

namespace Doomtide.Saves.Profiles;

/// <summary>An alternative provider, for profiles that are stored in the preferences.</summary>
public sealed class PlayerPrefsProfiles(IPreferences preferences, ISerializer serializer) : IProfileProvider
{
    private const string PROFILE_LOCATION = "Profiles_Metadata";

    private string[] ListedNames =>
        preferences.GetString(PROFILE_LOCATION).Split(';', StringSplitOptions.RemoveEmptyEntries);

    public Task<Result> IsAvailable() => Task.FromResult(Result.CreateSuccess());

    /// <summary>Lists the profiles, and drops from the stored list those whose metadata is gone.</summary>
    public async Task<IReadOnlyList<ProfileSerializedInfo>> GetSaveProfiles()
    {
        string[] names = [.. ListedNames.Where(name => MetadataOf(name).Length > 0)];
        UploadListOfProfiles(names);
        List<ProfileSerializedInfo> profiles = [];
        foreach (var name in names)
            profiles.Add(
                (await serializer.GetObject<ProfileSerializedInfo>(MetadataOf(name))).Data ?? new() { Name = name }
            );
        return profiles;
    }

    public async Task<Result> AddProfile(ProfileSerializedInfo profile)
    {
        var bytes = await serializer.GetBytes(profile);
        if (bytes.Success)
        {
            preferences.SetString(MetadataKey(profile.Name), Encoding.UTF8.GetString(bytes.Data));
            UploadProfile(profile.Name);
        }
        return bytes;
    }

    public void UploadProfile(string profile) => UploadListOfProfiles(ListedNames.Union([profile]));

    private static string MetadataKey(string profile) => Path.Join(profile, ProfileSerializedInfo.METADATA_RECORD);

    private byte[] MetadataOf(string profile) => Encoding.UTF8.GetBytes(preferences.GetString(MetadataKey(profile)));

    private void UploadListOfProfiles(IEnumerable<string> names) =>
        preferences.SetString(PROFILE_LOCATION, string.Join(';', names));
}
