using Corvane.Engine.Platform;
using Corvane.Framework.Logging;

namespace Corvane.Framework.Platform;

/// <summary>Hands the player a file by showing the folder that holds it.</summary>
public sealed class FolderShareSheet(IShell shell) : IShareSheet
{
    public void Share(string filePath, string title)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(filePath)) is { } folder)
            shell.Open(new Uri(folder).AbsoluteUri);
    }
}
