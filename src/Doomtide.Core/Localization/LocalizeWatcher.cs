using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;

namespace Doomtide.Core.Localization;

/// <summary>Keeps one label in the current language while it is enabled, and catches up when it is enabled again.</summary>
/// <remarks>The key is a phrase: a text key, or one with its arguments, which are put in the current language too.</remarks>
public sealed class LocalizeWatcher
{
    private readonly Label _label;
    private readonly Loc _loc;
    private readonly Action _localize;
    private string? _lastLanguage = "";
    private bool _isEnabled;

    public LocalizeWatcher(Label label, Phrase key, Loc loc)
    {
        _label = label;
        Key = key;
        _loc = loc;
        // Made once, so that joining and leaving the language's listeners makes no handler each time.
        _localize = Localize;
    }

    public Phrase Key { get; private set; }

    public void Enable()
    {
        if (_lastLanguage != _loc.CurrentLanguage)
            Localize();
        if (!_isEnabled)
            _loc.OnLanguageUpdated += _localize;
        _isEnabled = true;
    }

    public void Disable()
    {
        if (_isEnabled)
            _loc.OnLanguageUpdated -= _localize;
        _isEnabled = false;
    }

    /// <summary>
    /// Watches another key for the same label and shows it. A label told a new number in every frame keeps its one
    /// watcher, since leaving and joining the language's listeners would copy all of them each time.
    /// </summary>
    public void Retarget(Phrase key)
    {
        Key = key;
        Localize();
    }

    public void Localize()
    {
        _lastLanguage = _loc.CurrentLanguage;
        _label.ShowLocalized(Key, Key.Resolve(_loc));
    }

    /// <summary>Makes the watcher of a label and a key.</summary>
    public sealed class Factory(Loc loc)
    {
        public LocalizeWatcher Create(Label label, Phrase key) => new(label, key, loc);
    }
}

/// <summary>
/// Shows a text key in the label that it is put on, in whichever language is current, and each key that the label is
/// given after it. Every label that joins a canvas of the game gets one.
/// </summary>
public sealed class LocalizeThis(Phrase locString) : WidgetBehaviour, IPhraseLocalizer
{
    private readonly Phrase _locString = locString;
    private LocalizeWatcher.Factory? _factory;
    private LocalizeWatcher? _watcher;
    private Label? _label;

    public Phrase Key => _watcher?.Key ?? _locString;

    public void Construct(LocalizeWatcher.Factory factory)
    {
        _factory = factory;
        if (_label is not null)
            SetDefaultLocalization();
    }

    /// <summary>Shows another key from now on.</summary>
    public void Localize(Phrase key)
    {
        // A label keeps its watcher, which is enabled while the label is shown, and only reads its text again.
        if (_watcher is not null && _label is not null)
        {
            if (_watcher.Key == key)
                _watcher.Localize();
            else
                _watcher.Retarget(key);
            return;
        }

        _watcher?.Disable();
        if (_factory is null || _label is null)
            return;
        _watcher = _factory.Create(_label, key);
        if (_label.IsShown)
            _watcher.Enable();
        else
            _watcher.Localize();
    }

    public void SetDefaultLocalization() => Localize(_locString);

    protected override void OnAttached()
    {
        _label =
            Widget as Label
            ?? throw new InvalidOperationException($"{nameof(LocalizeThis)} needs a label to write to.");
        if (_label.Localizer is not null && _label.Localizer != this)
            throw new InvalidOperationException($"{_label} is localised already.");
        _label.Localizer = this;
        if (_factory is not null)
            SetDefaultLocalization();
    }

    protected override void OnShown() => _watcher?.Enable();

    protected override void OnHidden() => _watcher?.Disable();
}

/// <summary>Puts a <see cref="LocalizeThis"/> on every label that joins a canvas without one.</summary>
public sealed class LabelLocalizer(LocalizeWatcher.Factory watchers) : ILabelLocalizer
{
    public void Attach(Label label)
    {
        var binding = new LocalizeThis(label.Phrase);
        binding.Construct(watchers);
        label.AddBehaviour(binding);
    }
}
