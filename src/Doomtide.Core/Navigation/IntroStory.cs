using Corvane.Engine.Storage;

namespace Doomtide.Core.Navigation;

/// <summary>The opening story, which plays on the first run of a device.</summary>
public static class IntroStory
{
    /// <summary>The preference that is 1 from the moment the story begins.</summary>
    public const string SeenKey = "IntroStorySeen";

    /// <summary>Whether this run still shows the story, before the menus.</summary>
    public static bool IsAhead(IPreferences preferences) => preferences.GetInt(SeenKey) <= 0;
}
