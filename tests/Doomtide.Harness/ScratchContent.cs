using Corvane.Engine.Content;

namespace Doomtide.Harness;

/// <summary>A content folder that holds only what a test writes into it.</summary>
public sealed class ScratchContent : IDisposable
{
    public ContentFolder Folder { get; } = new(Directory.CreateTempSubdirectory("doomtide-content-").FullName);

    /// <summary>Writes a file, in its folder, over what was there, and gives the content to read it from.</summary>
    public ContentFolder Write(string file, string text)
    {
        var target = new FileInfo(Folder.PathOf(file));
        target.Directory?.Create();
        File.WriteAllText(target.FullName, text);
        return Folder;
    }

    public void Dispose() => Directory.Delete(Folder.Root, recursive: true);
}
