using Doomtide.Saves.Serialization;
using Doomtide.Saves.Storage;

namespace Doomtide.Saves.Profiles;

/// <summary>Finds the profiles in the data folder: every folder directly inside it that holds metadata.</summary>
public sealed class PersistentProfiles(ISaveFiles files, ISerializer serializer) : IProfileProvider
{
    private readonly PersistentPathReadWrite _dataFolder = new(files);

    public Task<Result> IsAvailable() => Task.FromResult(Result.CreateSuccess());

    public async Task<IReadOnlyList<ProfileSerializedInfo>> GetSaveProfiles()
    {
        List<ProfileSerializedInfo> profiles = [];
        foreach (var folder in files.GetFolders())
        {
            if (await ReadMetadataAsync(folder) is { } metadata)
                profiles.Add(metadata with { Name = folder });
        }
        return profiles;
    }

    public async Task<Result> AddProfile(ProfileSerializedInfo profile)
    {
        var bytes = serializer.GetBytes(profile);
        if (!bytes.Success)
            return bytes;

        foreach (var id in MetadataIds(profile.Name))
        {
            if (await _dataFolder.WriteAsync(bytes.Data, id) is { IsOk: false } failure)
                return failure.ToResult();
        }
        return Result.CreateSuccess();
    }

    private static string[] MetadataIds(string folder) =>
        [
            Path.Join(folder, ProfileSerializedInfo.RecordId),
            Path.Join(folder, FakeRemoteReadWrite.Folder, ProfileSerializedInfo.RecordId),
        ];

    /// <summary>The first copy that can be read. A profile whose copies are all unreadable is still a profile.</summary>
    private async Task<ProfileSerializedInfo?> ReadMetadataAsync(string folder)
    {
        var isProfile = false;
        foreach (var id in MetadataIds(folder))
        {
            var read = await _dataFolder.ReadAsync(id);
            if (read.HasFailed)
                throw new IOException($"Couldn't read {id}.", read.Error as Exception);
            if (read.Data is not { } bytes)
                continue;
            if (serializer.GetObject<ProfileSerializedInfo>(bytes) is { Success: true } parsed)
                return parsed.Data;
            isProfile = true;
        }
        return isProfile ? new() : null;
    }
}
