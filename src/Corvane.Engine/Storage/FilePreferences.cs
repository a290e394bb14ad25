/*
 * Holds text values by key in memory and mirrors them to one JSON file in the data folder. The
 * constructor loads that file once, and later reads are served from the dictionary alone. A change
 * rewrites the whole file through AtomicFile. When that write fails, the new value stays in
 * memory, so the next write that succeeds carries it too.
 */
using System.Globalization;
using System.Text.Json;
using Corvane.Engine.Hosting;

namespace Corvane.Engine.Storage;

/// <summary>Preferences in one JSON file. A file that cannot be read is kept aside, and one that cannot be written is logged.</summary>
internal sealed class FilePreferences : IPreferences
{
    private readonly DataFolder _folder;
    private readonly GameLog _log;
    private readonly Dictionary<string, string> _values;

    public FilePreferences(DataFolder folder, GameLog log)
    {
        (_folder, _log) = (folder, log);
        // Null comes from a missing file, from unreadable JSON or from a file that holds a bare
        // JSON null; the game then starts with no preferences.
        _values = Read() ?? [];
    }

    private string FilePath => _folder.Combine("preferences.json");

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Stored text that is no int, such as "1.5" or "3000000000", gives the fallback rather than an
    /// exception.
    /// </summary>
    public int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public string GetString(string key, string fallback = "") => _values.GetValueOrDefault(key) ?? fallback;

    public void SetString(string key, string value)
    {
        // An unchanged value costs no disk write.
        if (_values.GetValueOrDefault(key) == value)
            return;
        _values[key] = value;
        Write();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            Write();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Write();
    }

    private Dictionary<string, string>? Read()
    {
        if (!File.Exists(FilePath))
            return null;
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(FilePath));
        }
        catch (JsonException exception)
        {
            _log.Error($"The preferences could not be read and were set aside: {exception.Message}");
            // Moving the file away keeps the next write from replacing its content. An earlier
            // set-aside copy is overwritten.
            File.Move(FilePath, FilePath + ".corrupt", overwrite: true);
            return null;
        }
    }

    private void Write()
    {
        try
        {
            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(_values), _folder.IsDurable);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The preferences could not be stored: {exception.Message}");
        }
    }
}
