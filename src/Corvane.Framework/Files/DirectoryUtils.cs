/*
 * Recreates the source's folders under the destination before copying any file, because File.Copy
 * does not create a missing folder.
 */
namespace Corvane.Framework.Files;

/// <summary>Operations on whole directory trees.</summary>
public static class DirectoryUtils
{
    /// <summary>Copies a tree, failing rather than overwriting a file.</summary>
    public static void CopyDirectory(string sourcePath, string destinationPath)
    {
        if (!Directory.Exists(sourcePath))
            throw new DirectoryNotFoundException("Source directory doesn't exist: " + sourcePath);

        Directory.CreateDirectory(destinationPath);
        foreach (var directory in Directory.GetDirectories(sourcePath, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Target(directory));
        // An existing target file makes File.Copy throw, and what was copied before it stays in
        // place.
        foreach (var file in Directory.GetFiles(sourcePath, "*", SearchOption.AllDirectories))
            File.Copy(file, Target(file));

        // From a to b, a/x/f.txt becomes b/x/f.txt.
        string Target(string path) => Path.Combine(destinationPath, Path.GetRelativePath(sourcePath, path));
    }
}
