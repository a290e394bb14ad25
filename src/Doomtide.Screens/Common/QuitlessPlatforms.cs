using System.Runtime.InteropServices;
using Corvane.Engine.Ui.Events;
using Corvane.Framework.Platform;

namespace Doomtide.Screens.Common;

/// <summary>
/// The systems on which a game is not closed from within, as phones and televisions have it. There the screens leave
/// their quit buttons out as they wake, and the controls beside them lead elsewhere.
/// </summary>
public static class QuitlessPlatforms
{
    public static IReadOnlyList<OSPlatform> Platforms { get; } =
    [OSPlatform.Create("IOS"), OSPlatform.Create("TVOS"), OSPlatform.Create("ANDROID")];

    /// <summary>Takes a quit button out of its screen on those systems.</summary>
    public static RuntimeDestroyOnPlatforms WithoutQuitButton(Widget quit) =>
        new()
        {
            Destroy =
            [
                new RuntimeDestroyOnPlatforms.DestroyOnPlatformsData([quit])
                {
                    ValidateMode = PlatformData.Validate.All,
                    Platforms = Platforms,
                },
            ],
        };

    /// <summary>Gives a control that stood beside a quit button other neighbours on those systems.</summary>
    public static RuntimeNavigationOverride Leading(Selectable control, Neighbours navigation) =>
        new()
        {
            NavigationOverride =
            [
                new RuntimeNavigationOverride.NavigationOverrideData(control, navigation)
                {
                    ValidateMode = PlatformData.Validate.All,
                    Platforms = Platforms,
                },
            ],
        };
}
