/*
 * Gives each profile its own keys by using the current profile's name as the prefix, and keeps the
 * list of profiles in step with what is written.
 */
using Corvane.Engine.Storage;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Syncing;

namespace Doomtide.Saves.Storage;

/// <summary>The preferences back-end under the current profile's name, which it enters in the list of profiles.</summary>
public sealed class ProfilePlayerPrefsReadWrite(
    IPreferences preferences,
    SyncableDataManager records,
    ISaveProfiles profiles,
    PlayerPrefsProfiles profileList
) : PlayerPrefsReadWrite(preferences, records)
{
    protected override string PathPrefix => profiles.RequireCurrentName();

    /// <summary>
    /// The profile is listed before the record is stored; if listing fails, nothing is written, so
    /// no record lands under an unlisted profile.
    /// </summary>
    public override async Task<WriteStatus> WriteAsync(byte[] data, string id) =>
        await profileList.UploadProfile(PathPrefix)
            ? await base.WriteAsync(data, id)
            : WriteStatus.Failed("Can't upload profiles to PlayerPrefs");

    public override async Task<WriteStatus> ResetAsync()
    {
        // The metadata goes last, and only once the other records are deleted, so a reset that
        // fails midway leaves it in place.
        var status = await base.ResetAsync();
        return status.IsOk ? await DeleteAsync(ProfileSerializedInfo.METADATA_RECORD) : status;
    }
}
