namespace Doomtide.Screens.Factions;

/// <summary>Lets a screen show and hide the faction selector without knowing it.</summary>
public sealed class FactionSelectorVisibilityProxy
{
    public event Action<bool>? NotifyVisibilityChanged;

    public bool IsVisible { get; set; }

    public void FireNotification(bool shouldBeVisible) => NotifyVisibilityChanged?.Invoke(shouldBeVisible);
}
