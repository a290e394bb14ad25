using System.Globalization;
using Corvane.Engine.Content;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Logging;
using Corvane.Framework.Loops;

namespace Doomtide.Core.Localization;

/// <summary>Serves the texts of the two localisation tables, which it reads as soon as it is created.</summary>
public sealed class CSVLocalizationProvider : ILocalizationProvider
{
    private readonly Dictionary<(string Language, string Key), string> _texts = [];
    private IReadOnlyList<LocalizationName> _languages = [];

    /// <summary>The language that the texts are looked up in, which becomes current with the next change event.</summary>
    private string _tableLanguage = DeviceLanguage.Fallback;

    public CSVLocalizationProvider(ContentFolder content, IMainThreadDispatcher mainThreadDispatcher)
    {
        try
        {
            foreach (var file in LocalizationTable.Files)
                Add(LocalizationTable.Read(content, file));
        }
        catch (ContentException exception)
        {
            InitializingTask = Task.FromException(exception);
            return;
        }

        // With both tables in, their language is announced on the main thread.
        mainThreadDispatcher.RunOnMainThread(AnnounceLanguage);
    }

    public event Action? OnLanguageChanged;

    /// <summary>Faulted if a table is broken. The start-up reports that, with whatever texts could be read.</summary>
    public Task InitializingTask { get; } = Task.CompletedTask;

    public string? CurrentLanguage { get; private set; }

    public CultureInfo Culture => CultureInfo.GetCultureInfo(_tableLanguage);

    public string GetText(string? key, bool shaping) => GetText(key);

    public string GetText(string? key, params ReadOnlySpan<object?> arguments)
    {
        var text = SoftHyphens.Remove(GetBreakableText(key));
        return arguments.IsEmpty || !HasText(key ?? "") ? text : string.Format(Culture, text, arguments);
    }

    public string GetBreakableText(string? key)
    {
        if (string.IsNullOrWhiteSpace(key))
            return "";
        // The tables are read by the time anyone asks, so a text that is missing shows as such.
        return _texts.TryGetValue((_tableLanguage, key), out var text) && text.Length > 0 ? text : $"<?{key}?>";
    }

    public bool HasText(string key) => _texts.TryGetValue((_tableLanguage, key), out var text) && text.Length > 0;

    public IReadOnlyList<LocalizationName> GetAllSupportedLanguages() => _languages;

    public void SetLanguage(string code)
    {
        if (!IsSupported(code))
        {
            Debug.LogError($"Specified language: {code} is not supported");
            return;
        }
        _tableLanguage = code;
        AnnounceLanguage();
    }

    private void AnnounceLanguage()
    {
        CurrentLanguage = _tableLanguage;
        OnLanguageChanged?.Invoke();
    }

    /// <summary>The device's language, which may be one that the tables do not have.</summary>
    public string GetSystemLanguage() => DeviceLanguage.CodeOf(CultureInfo.CurrentUICulture.Name);

    private bool IsSupported(string code) => _languages.Any(language => language.Code == code);

    private void Add(LocalizationTable table)
    {
        _languages = [.. table.Languages];
        var columns = table.LanguageColumns.ToList();
        foreach (var row in table.TextRows)
        {
            if (row.Cells.Count < table.Header.Cells.Count)
                throw row.Error(row.Cells.Count, $"the row of {row[0]} ends too early.");
            foreach (var (column, code) in columns)
                _texts.TryAdd((code, row[0]), row[column]);
        }
    }
}
