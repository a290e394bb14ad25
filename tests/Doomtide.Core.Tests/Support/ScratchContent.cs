using Corvane.Engine.Content;

namespace Doomtide.Core.Tests.Support;

/// <summary>A content folder that holds only what a test writes into it.</summary>
internal sealed class ScratchContent : IDisposable
{
    public ContentFolder Folder { get; } = new(Directory.CreateTempSubdirectory("doomtide-content-").FullName);

    public void Write(string file, string text)
    {
        var target = new FileInfo(Folder.PathOf(file));
        target.Directory?.Create();
        File.WriteAllText(target.FullName, text);
    }

    public void Dispose() => Directory.Delete(Folder.Root, recursive: true);
}
