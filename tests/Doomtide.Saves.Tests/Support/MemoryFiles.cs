using System.Text;
using Doomtide.Saves.Storage;

namespace Doomtide.Saves.Tests.Support;

/// <summary>A data folder in memory, whose operations can be made to fail or to take their time.</summary>
internal sealed class MemoryFiles : ISaveFiles
{
    private readonly Dictionary<string, byte[]> _files = [];
    private TaskCompletionSource? _slowDisk;

    /// <summary>Asked before each operation, with its path, whether it fails.</summary>
    public Func<string, bool> Fails { get; set; } = _ => false;

    public int Writes { get; private set; }

    public IEnumerable<string> Paths => _files.Keys;

    /// <summary>A file of the first profile, as text; null for none.</summary>
    public string? this[string name]
    {
        get => _files.TryGetValue(PathOf(name), out var bytes) ? Encoding.UTF8.GetString(bytes) : null;
        set
        {
            if (value is null)
                _files.Remove(PathOf(name));
            else
                _files[PathOf(name)] = Encoding.UTF8.GetBytes(value);
        }
    }

    /// <summary>Makes writes wait until the result is disposed.</summary>
    public IDisposable HoldWrites()
    {
        var held = _slowDisk = new();
        return R3.Disposable.Create(held.SetResult);
    }

    public IReadOnlyList<string> FindFiles(string fileName) =>
        [.. _files.Keys.Where(path => Path.GetFileName(path) == fileName).Order(StringComparer.Ordinal)];

    public byte[]? Read(string path) => _files.GetValueOrDefault(Checked(path));

    public async Task WriteAsync(string path, byte[] data)
    {
        await (_slowDisk?.Task ?? Task.CompletedTask);
        _files[Checked(path)] = data;
        Writes++;
    }

    // Folders exist here only through the files in them.
    public void CreateFolderOf(string path) { }

    public Task DeleteAsync(string path) => Task.FromResult(_files.Remove(Checked(path)));

    public Task DeleteFolderAsync(string path)
    {
        foreach (
            var file in _files.Keys.Where(file => file.StartsWith(Checked(path), StringComparison.Ordinal)).ToList()
        )
            _files.Remove(file);
        return Task.CompletedTask;
    }

    private string PathOf(string name) =>
        Path.Join([_files.Keys.First().Split(Path.DirectorySeparatorChar)[0], .. $"{name}.bin".Split('/')]);

    private string Checked(string path) => Fails(path) ? throw new IOException($"Injected failure: {path}") : path;
}
