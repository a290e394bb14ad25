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

    /// <summary>
    /// Lists the profiles in the stored list's order, and drops from that list those whose metadata is gone; each of
    /// them leaves an empty entry in its place, which a listing skips.
    /// </summary>
    public async Task<IReadOnlyList<ProfileSerializedInfo>> GetSaveProfiles()
    {
        var names = ListedNames.ToList();
        var profiles = new ProfileSerializedInfo[names.Count];
        for (var index = names.Count - 1; index >= 0; index--)
        {
            var metadata = MetadataOf(names[index]);
            if (metadata.Length == 0)
            {
                names.RemoveAt(index);
                profiles[index] = new();
            }
            else
                profiles[index] =
                    (await serializer.GetObject<ProfileSerializedInfo>(metadata)).Data ?? new() { Name = names[index] };
        }
        UploadListOfProfiles(names);
        return profiles;
    }

    public async Task<Result> AddProfile(ProfileSerializedInfo profile)
    {
        var bytes = await serializer.GetBytes(profile);
        if (bytes.Success)
        {
            preferences.SetString(MetadataKey(profile.Name), Encoding.UTF8.GetString(bytes.Data));
            await UploadProfile(profile.Name);
        }
        return bytes;
    }

    /// <summary>Adds a profile to the stored list, unless it is listed already.</summary>
    public async Task<bool> UploadProfile(string profile)
    {
        var names = (await GetSaveProfiles()).Select(info => info.Name).Where(name => name.Length > 0).ToList();
        if (!names.Contains(profile, StringComparer.Ordinal))
            UploadListOfProfiles([.. names, profile]);
        return true;
    }

    private static string MetadataKey(string profile) => Path.Join(profile, ProfileSerializedInfo.METADATA_RECORD);

    private byte[] MetadataOf(string profile) => Encoding.UTF8.GetBytes(preferences.GetString(MetadataKey(profile)));

    private void UploadListOfProfiles(IEnumerable<string> names) =>
        preferences.SetString(PROFILE_LOCATION, string.Join(';', names));
}
