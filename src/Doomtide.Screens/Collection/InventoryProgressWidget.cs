using Doomtide.Core.Localization;
using Doomtide.Progress.Collection;
using R3;

namespace Doomtide.Screens.Collection;

/// <summary>
/// The share of the cards to be earned that the player owns, in words and as a bar. From the moment it is handed its
/// collaborators, which is as its screen is built, it follows the share and the language until its screen is
/// destroyed; the words are its text with the share as a whole percentage.
/// </summary>
public sealed class InventoryProgressWidget : Widget, IDisposable
{
    private readonly Label _text = Muted(default).Wrapping(false);
    private readonly SegmentBar _bar = SegmentBar(10);
    private readonly string _localizationId;
    private IDisposable? _subscription;
    private InventoryProgressMonitor? _monitor;
    private ILocalizationProvider? _localizationProvider;

    /// <param name="localizationId">The text, with the percentage as its one argument.</param>
    public InventoryProgressWidget(string localizationId = "ui.cards.progress")
    {
        _localizationId = localizationId;
        Add(Column(_text, _bar).Spaced(6));
    }

    /// <summary>Hands over the share to follow and the texts to say it in, and starts following both.</summary>
    public InventoryProgressWidget Inject(InventoryProgressMonitor monitor, ILocalizationProvider localizationProvider)
    {
        Dispose();
        (_monitor, _localizationProvider) = (monitor, localizationProvider);
        localizationProvider.OnLanguageChanged += ShowCurrent;
        Awake();
        return this;
    }

    /// <summary>Stops following the share and the language: the screen that holds the widget is destroyed.</summary>
    public void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
        if (_localizationProvider is { } localization)
            localization.OnLanguageChanged -= ShowCurrent;
    }

    // Shows every value, the current one first.
    private void Awake() => _subscription = _monitor!.InventoryProgress.Subscribe(Show);

    private void ShowCurrent()
    {
        if (_monitor is { } monitor)
            Show(monitor.InventoryProgress.CurrentValue);
    }

    private void Show(float share)
    {
        _text.Text = _localizationProvider!.GetText(_localizationId, InventoryProgressMonitor.ToPercent(share));
        _bar.Value = share;
    }
}
