/*
 * Passes file operations on to the real disk, but fails writes of the player's inventory while
 * RefusesToWriteInventory is set, so a test can start and end the fault at will.
 */
using Corvane.Engine.Storage;
using Doomtide.Saves.Storage;

namespace Doomtide.Progress.Tests;

/// <summary>The real disk, until it is told to refuse the inventory.</summary>
public sealed class FaultyDisk(DataFolder folder) : ISaveFiles
{
    private readonly DiskSaveFiles _disk = new(folder);

    public bool RefusesToWriteInventory { get; set; }

    public IReadOnlyList<string> FindFiles(string fileName) => _disk.FindFiles(fileName);

    public byte[]? Read(string path) => _disk.Read(path);

    /// <summary>
    /// Throws from the call itself, not through the task, and before the stored file is touched.
    /// </summary>
    public Task WriteAsync(string path, byte[] data) =>
        RefusesToWriteInventory && path.Contains("PlayerInventoryData")
            ? throw new IOException("The disk is full.")
            : _disk.WriteAsync(path, data);

    public void CreateFolderOf(string path) => _disk.CreateFolderOf(path);

    public Task DeleteAsync(string path) => _disk.DeleteAsync(path);

    public Task DeleteFolderAsync(string path) => _disk.DeleteFolderAsync(path);
}
