using Doomtide.Saves.Serialization;
using Doomtide.Saves.Storage;

namespace Doomtide.Saves.Profiles;

/// <summary>Finds the profiles in the data folder: every folder that holds metadata outside a remote copy.</summary>
public sealed class PersistentProfiles(ISaveFiles files, ISerializer serializer) : IProfileProvider
{
    private const string MetadataFile = ProfileSerializedInfo.METADATA_RECORD + ".bin";

    private readonly PersistentPathReadWrite _dataFolder = new(files);

    public Task<Result> IsAvailable() => Task.FromResult(Result.CreateSuccess());

    /// <summary>A profile whose metadata cannot be parsed is still listed, with the fields' defaults.</summary>
    public async Task<IReadOnlyList<ProfileSerializedInfo>> GetSaveProfiles()
    {
        List<ProfileSerializedInfo> profiles = [];
        foreach (var profile in MetadataFiles())
        {
            if (await ReadFirstGood(profile) is { } info)
                profiles.Add(info with { Name = Path.GetFileName(profile.Key) });
        }
        return profiles;
    }

    public async Task<Result> AddProfile(ProfileSerializedInfo profile)
    {
        var bytes = await serializer.GetBytes(profile);
        if (!bytes.Success)
            return bytes;

        foreach (var id in MetadataIds(profile.Name))
        {
            if (await _dataFolder.WriteAsync(bytes.Data, id) is { IsOk: false } failure)
                return new Result { Error = failure.Error };
        }
        return Result.CreateSuccess();
    }

    /// <summary>
    /// Each profile folder with its metadata files, its own before its remote copy: the copy stands in for a lost or
    /// damaged own file, which would otherwise hide the profile or lose its name. Only the path inside the data folder
    /// counts, as the data folder itself may lie anywhere.
    /// </summary>
    private IEnumerable<IGrouping<string, string>> MetadataFiles() =>
        files
            .FindFiles(MetadataFile)
            .Select(path => (Folder: Path.GetDirectoryName(path) ?? "", Path: path))
            .Select(file =>
                Path.GetFileName(file.Folder) == FakeRemoteReadWrite.Folder
                    ? (Folder: Path.GetDirectoryName(file.Folder) ?? "", file.Path, IsCopy: true)
                    : (file.Folder, file.Path, IsCopy: false)
            )
            .Where(file => !file.Folder.Contains(FakeRemoteReadWrite.Folder))
            .OrderBy(file => file.IsCopy)
            .GroupBy(file => file.Folder, file => file.Path)
            .OrderBy(profile => profile.First(), StringComparer.Ordinal);

    /// <summary>The first copy that parses. A copy that is there but does not parse still makes a profile.</summary>
    private async Task<ProfileSerializedInfo?> ReadFirstGood(IEnumerable<string> copies)
    {
        ProfileSerializedInfo? found = null;
        foreach (var path in copies)
        {
            if (files.Read(path) is not { } bytes)
                continue;
            if (await serializer.GetObject<ProfileSerializedInfo>(bytes) is { Success: true, Data: { } parsed })
                return parsed;
            found = new();
        }
        return found;
    }

    private static string[] MetadataIds(string folder) =>
        [
            Path.Join(folder, ProfileSerializedInfo.METADATA_RECORD),
            Path.Join(folder, FakeRemoteReadWrite.Folder, ProfileSerializedInfo.METADATA_RECORD),
        ];
}
