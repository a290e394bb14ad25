namespace Doomtide.Saves.Storage;

/// <summary>The files of the data folder, by relative path. Failures are thrown.</summary>
public interface ISaveFiles
{
    /// <summary>The paths of every file of this name, at any depth of the data folder, in ordinal order.</summary>
    IReadOnlyList<string> FindFiles(string fileName);

    /// <summary>The file's bytes, or null when there is no such file.</summary>
    byte[]? Read(string path);

    /// <summary>Replaces the file in one step, creating its folder if need be.</summary>
    Task WriteAsync(string path, byte[] data);

    /// <summary>Creates the folder that a file of this path lies in, with any missing parents.</summary>
    void CreateFolderOf(string path);

    Task DeleteAsync(string path);

    Task DeleteFolderAsync(string path);
}
