using Doomtide.Core.Localization;
using Doomtide.Progress.Collection;
using R3;

namespace Doomtide.Screens.Collection;

/// <summary>
/// The share of the cards to be earned that the player owns, in words and as a bar. While shown it follows the share
/// and the language; the words are its text with the share as a whole percentage.
/// </summary>
public sealed class InventoryProgressWidget : Widget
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
        this.WhileShown(Wake);
    }

    /// <summary>Hands over the share to follow and the texts to say it in.</summary>
    public InventoryProgressWidget Inject(InventoryProgressMonitor monitor, ILocalizationProvider localizationProvider)
    {
        (_monitor, _localizationProvider) = (monitor, localizationProvider);
        return this;
    }

    private IDisposable Wake()
    {
        if (_monitor is not { } monitor || _localizationProvider is not { } localization)
            return Disposable.Empty;

        localization.OnLanguageChanged += ShowCurrent;
        _subscription = monitor.InventoryProgress.Subscribe(Show);
        return Disposable.Create(() =>
        {
            localization.OnLanguageChanged -= ShowCurrent;
            _subscription?.Dispose();
            _subscription = null;
        });
    }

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
