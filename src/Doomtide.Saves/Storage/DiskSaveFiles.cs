using Corvane.Engine.Storage;

namespace Doomtide.Saves.Storage;

/// <summary>
/// The data folder on disk. Changes to a durable folder are flushed, on a worker so that no frame waits for the disk;
/// those to a throw-away folder are made at once, which keeps a game that is stepped by hand deterministic.
/// </summary>
public sealed class DiskSaveFiles(DataFolder folder) : ISaveFiles
{
    // A folder that cannot be searched fails the search, rather than hide the profile in it.
    private static readonly EnumerationOptions Everywhere = new()
    {
        RecurseSubdirectories = true,
        MatchCasing = MatchCasing.CaseSensitive,
        IgnoreInaccessible = false,
        AttributesToSkip = 0,
    };

    public IReadOnlyList<string> FindFiles(string fileName) =>
        [
            .. Directory
                .EnumerateFiles(folder.Path, fileName, Everywhere)
                .Where(file => Path.GetFileName(file) == fileName)
                .Select(file => Path.GetRelativePath(folder.Path, file))
                .Order(StringComparer.Ordinal),
        ];

    public byte[]? Read(string path)
    {
        var file = folder.Combine(path);
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (IOException exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    public Task WriteAsync(string path, byte[] data) =>
        ChangeAsync(() =>
        {
            var file = new FileInfo(folder.Combine(path));
            file.Directory?.Create();
            AtomicFile.Write(file.FullName, data, folder.IsDurable);
        });

    public void CreateFolderOf(string path) => new FileInfo(folder.Combine(path)).Directory?.Create();

    public Task DeleteAsync(string path) =>
        ChangeAsync(() =>
        {
            if (new FileInfo(folder.Combine(path)) is { Exists: true } file)
                file.Delete();
        });

    public Task DeleteFolderAsync(string path) =>
        ChangeAsync(() => Directory.Delete(folder.Combine(path), recursive: true));

    private async Task ChangeAsync(Action change)
    {
        if (folder.IsDurable)
            await Task.Run(change);
        else
            change();
    }
}
