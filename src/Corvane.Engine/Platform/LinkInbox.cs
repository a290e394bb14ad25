using Corvane.Engine.Storage;

namespace Corvane.Engine.Platform;

/// <summary>
/// Where another launch of the game on the same data folder leaves a link for the copy that holds the folder. The
/// holder hears of each link once, on a worker thread, and takes none that were left before it began to listen.
/// </summary>
public sealed class LinkInbox : IDisposable
{
    private const string FolderName = "links";
    private const string Extension = ".link";

    // A link is a line; anything much longer was not written by the game.
    private const int LongestLink = 4096;

    private readonly string _folder;
    private readonly Action<string> _onLink;
    private readonly FileSystemWatcher _watcher;
    private readonly Lock _gate = new();

    private LinkInbox(string folder, Action<string> onLink)
    {
        (_folder, _onLink) = (folder, onLink);
        _watcher = new FileSystemWatcher(_folder, "*" + Extension);
        _watcher.Created += (_, _) => Collect();
        _watcher.Renamed += (_, _) => Collect();
    }

    /// <summary>Begins to listen; null where the system will not watch the folder, which leaves the game as it was.</summary>
    public static LinkInbox? TryOpen(DataFolder folder, Action<string> onLink)
    {
        LinkInbox? inbox = null;
        try
        {
            var links = FolderOf(folder);
            foreach (var stale in Directory.EnumerateFiles(links, "*" + Extension))
                File.Delete(stale);
            inbox = new LinkInbox(links, onLink);
            inbox._watcher.EnableRaisingEvents = true;
            return inbox;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            inbox?.Dispose();
            return null;
        }
    }

    /// <summary>Leaves a link for the game that holds the folder.</summary>
    public static void Post(DataFolder folder, string link)
    {
        var name = Path.Combine(FolderOf(folder), Guid.NewGuid().ToString("N"));

        // Written aside and then moved in whole, so that the holder never reads half of it.
        File.WriteAllText(name + ".draft", link);
        File.Move(name + ".draft", name + Extension);
    }

    public void Dispose() => _watcher.Dispose();

    private static string FolderOf(DataFolder folder) => Directory.CreateDirectory(folder.Combine(FolderName)).FullName;

    // A file that cannot be read is dropped: this runs outside the game, where nothing would catch the failure.
    private static string? TryTake(string file)
    {
        try
        {
            var link = new FileInfo(file).Length <= LongestLink ? File.ReadAllText(file).Trim() : null;
            File.Delete(file);
            return link;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Collect()
    {
        lock (_gate)
        {
            string[] files;
            try
            {
                files = Directory.GetFiles(_folder, "*" + Extension);
            }
            catch (IOException)
            {
                return;
            }

            foreach (var file in files.OrderBy(File.GetLastWriteTimeUtc))
            {
                if (TryTake(file) is { } link)
                    _onLink(link);
            }
        }
    }
}
