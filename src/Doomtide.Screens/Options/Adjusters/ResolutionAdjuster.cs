using Corvane.Engine.Platform;
using Doomtide.Saves.KeyValues;
using R3;

namespace Doomtide.Screens.Options.Adjusters;

/// <summary>
/// A window, or one of the monitor's full-screen modes in the monitor's order. A game on a desktop starts in a window,
/// which comes first and is stored as an empty resolution.
/// </summary>
public sealed class ResolutionAdjuster : IChoiceAdjuster
{
    /// <summary>What the keys of the width, the height and the refresh rate start with.</summary>
    public const string RESOLUTION_KEY = "RESOLUTION_KEY";

    public const string WidthKey = RESOLUTION_KEY + ".width";
    public const string HeightKey = RESOLUTION_KEY + ".height";
    public const string RefreshRateKey = RESOLUTION_KEY + ".hz";

    private const int Windowed = 0;

    private readonly IDisplay _display;
    private readonly List<DisplayMode> _resolutions;
    private readonly ReactiveProperty<int> _currentIndex = new(Windowed);
    private DisplayMode _window;

    /// <summary>What the screen showed at the last load, save or choice: the window's size for the window.</summary>
    private DisplayMode _savedResolution;

    private int _savedIndex = Windowed;

    public ResolutionAdjuster(IDisplay display)
    {
        _display = display;
        _resolutions = [default, .. display.Modes];
        SupportedOptions = ["ui.options.windowed", .. _resolutions.Skip(1).Select(Describe)];
        SetupIndex();
    }

    public ReadOnlyReactiveProperty<int> CurrentIndex => _currentIndex;

    public IReadOnlyList<Phrase> SupportedOptions { get; }

    public void SetOption(int index)
    {
        (_savedResolution, _savedIndex) = (_display.CurrentMode, _currentIndex.Value);
        SwitchTo(index);
    }

    public void ApplySettings(IPersistentStatManager store)
    {
        _savedIndex = _currentIndex.Value;
        _savedResolution = Shown(_savedIndex);
        var (width, height, refreshRate) = _resolutions[_savedIndex];
        store.SetData(WidthKey, width);
        store.SetData(HeightKey, height);
        store.SetData(RefreshRateKey, refreshRate);
    }

    public void LoadSettings(IPersistentStatManager store)
    {
        DisplayMode stored = new(store.GetData(WidthKey), store.GetData(HeightKey), store.GetData(RefreshRateKey));
        SwitchTo(BestFitItemOnList(stored) ?? _currentIndex.Value);
        SetupIndex();
    }

    /// <summary>Makes the entry that the screen shows now both the current and the saved one.</summary>
    public void SetupIndex()
    {
        _currentIndex.Value = _display.IsFullScreen ? BestFitItemOnList(_display.CurrentMode) ?? Windowed : Windowed;
        _savedIndex = _currentIndex.Value;
        _savedResolution = Shown(_savedIndex);
    }

    /// <summary>Returns to the entry and the very resolution that were saved last, in a window or on the full screen.</summary>
    public void Rollback()
    {
        var fullScreen = _savedIndex != Windowed;
        if (_display.CurrentMode != _savedResolution || _display.IsFullScreen != fullScreen)
            _display.SetMode(_savedResolution, fullScreen);
        _currentIndex.Value = _savedIndex;
    }

    private static Phrase Describe(DisplayMode mode) =>
        Phrase.Format($"{mode.Width} × {mode.Height}, {mode.RefreshRate} Hz");

    /// <summary>The entry of that size whose refresh rate is closest, if there is one.</summary>
    private int? BestFitItemOnList(DisplayMode wanted) =>
        _resolutions
            .Index()
            .Where(entry => (entry.Item.Width, entry.Item.Height) == (wanted.Width, wanted.Height))
            .OrderBy(entry => Math.Abs((long)entry.Item.RefreshRate - wanted.RefreshRate))
            .Select(entry => (int?)entry.Index)
            .FirstOrDefault();

    // The window keeps its own size; every other entry is the mode that it names.
    private DisplayMode Shown(int index) => index == Windowed ? _display.CurrentMode : _resolutions[index];

    private void SwitchTo(int index)
    {
        if (index == _currentIndex.Value)
            return;
        if (_currentIndex.Value == Windowed)
            _window = _display.CurrentMode;
        _display.SetMode(index == Windowed ? _window : _resolutions[index], fullScreen: index != Windowed);
        _currentIndex.Value = index;
    }
}
