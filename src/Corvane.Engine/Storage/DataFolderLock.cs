namespace Corvane.Engine.Storage;

/// <summary>Keeps a second copy of the game out of a data folder. The system releases it when the process ends, however.</summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the folder, creating it if need be. Answers null, having changed nothing, if it is taken.</summary>
    public static DataFolderLock? TryAcquire(DataFolder folder)
    {
        Directory.CreateDirectory(folder.Path);
        var path = folder.Combine("instance.lock");
        try
        {
            return new(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
