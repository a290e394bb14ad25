using R3;

namespace Doomtide.Screens.MainMenu;

/// <summary>The content of a tab of the main menu, whose edge controls lead back to the tab's button.</summary>
public interface IMainMenuTab
{
    /// <summary>Where the pad goes from the tab bar into the content.</summary>
    ReadOnlyReactiveProperty<Selectable?> NavigateTo { get; }

    /// <summary>Points the content's controls next to the tab bar at the tab's button.</summary>
    void SetupMainMenuNav(Selectable tab);
}
