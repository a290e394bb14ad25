namespace Corvane.Engine.Storage;

/// <summary>The folder in which one game keeps everything that it writes.</summary>
/// <param name="IsDurable">False for a throw-away folder, whose files need not be flushed to the disk.</param>
public sealed record DataFolder(string Path, bool IsDurable = true)
{
    public static DataFolder CreateTemporary() =>
        new(Directory.CreateTempSubdirectory("corvane-").FullName, IsDurable: false);

    public string Combine(string relativePath) => System.IO.Path.Combine(Path, relativePath);
}
