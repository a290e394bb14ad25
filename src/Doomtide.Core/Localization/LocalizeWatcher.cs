using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;

namespace Doomtide.Core.Localization;

/// <summary>Keeps one label in the current language while it is enabled, and catches up when it is enabled again.</summary>
public sealed class LocalizeWatcher(Label label, string key, Loc loc)
{
    private string? _lastLanguage = "";
    private bool _isEnabled;

    public string Key => key;

    public void Enable()
    {
        if (_lastLanguage != loc.CurrentLanguage)
            Localize();
        if (!_isEnabled)
            loc.OnLanguageUpdated += Localize;
        _isEnabled = true;
    }

    public void Disable()
    {
        loc.OnLanguageUpdated -= Localize;
        _isEnabled = false;
    }

    public void Localize()
    {
        _lastLanguage = loc.CurrentLanguage;
        label.Phrase = key;
    }

    /// <summary>Makes the watcher of a label and a key.</summary>
    public sealed class Factory(Loc loc)
    {
        public LocalizeWatcher Create(Label label, string key) => new(label, key, loc);
    }
}

/// <summary>Shows a text key in the label that it is put on, in whichever language is current.</summary>
public sealed class LocalizeThis(string locString) : WidgetBehaviour
{
    private LocalizeWatcher.Factory? _factory;
    private LocalizeWatcher? _watcher;
    private bool _isAttached;

    public string Key => _watcher?.Key ?? locString;

    public void Construct(LocalizeWatcher.Factory factory)
    {
        _factory = factory;
        if (_isAttached)
            SetDefaultLocalization();
    }

    /// <summary>Shows another key from now on.</summary>
    public void Localize(string key)
    {
        _watcher?.Disable();
        if (_factory is null || !_isAttached || Widget is not Label label)
            return;
        _watcher = _factory.Create(label, key);
        if (label.IsShown)
            _watcher.Enable();
        else
            _watcher.Localize();
    }

    public void SetDefaultLocalization() => Localize(locString);

    protected override void OnAttached()
    {
        _isAttached = true;
        if (_factory is not null)
            SetDefaultLocalization();
    }

    protected override void OnShown() => _watcher?.Enable();

    protected override void OnHidden() => _watcher?.Disable();
}
