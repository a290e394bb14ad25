namespace Corvane.Engine.Storage;

/// <summary>Replaces a file so that a crash leaves either the old bytes or the new ones.</summary>
public static class AtomicFile
{
    /// <param name="flushToDisk">Whether the bytes must also survive a power cut.</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool flushToDisk = true)
    {
        var temporary = path + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            file.Write(bytes);
            file.Flush(flushToDisk);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
