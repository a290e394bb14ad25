namespace Doomtide.Screens.Factions;

/// <summary>Hides the faction selector while a screen's list is scrolled away from its top.</summary>
public sealed class FactionSelectorScrollHelper(FactionSelectorVisibilityProxy proxy)
{
    private const float FactionSelectorHideThreshold = 0.95f;

    private bool _isVisible = proxy.IsVisible;

    /// <param name="position">1 at the top of the list and 0 at its end: one less <see cref="ScrollView.Progress"/>.</param>
    public void OnScroll(float position)
    {
        if (_isVisible ? position < FactionSelectorHideThreshold : position > FactionSelectorHideThreshold)
            proxy.FireNotification(_isVisible = !_isVisible);
    }
}
