/*
 * Keeps one preference per feature whose presence alone marks it as shown: the check ignores the
 * stored value, so clearing has to delete the key.
 */
using Corvane.Engine.Storage;

namespace Doomtide.Screens.Spotlight;

/// <summary>Remembers which features this device has announced.</summary>
public sealed class FeatureSpotlightSaver(IPreferences preferences)
{
    /// <summary>
    /// ExplorersPath gives "ExplorersPath_Spotlit", so renaming an enum member loses its stored
    /// mark.
    /// </summary>
    public static string GetFeatureSpotlightKey(FeatureSpotlightKind kind) => $"{kind}_Spotlit";

    public void SetFeatureSpotlit(FeatureSpotlightKind kind) => preferences.SetInt(GetFeatureSpotlightKey(kind), 1);

    public bool WasFeatureSpotlit(FeatureSpotlightKind kind) => preferences.HasKey(GetFeatureSpotlightKey(kind));

    public void ClearSpotlights()
    {
        foreach (var kind in Enum.GetValues<FeatureSpotlightKind>())
            preferences.DeleteKey(GetFeatureSpotlightKey(kind));
    }
}
