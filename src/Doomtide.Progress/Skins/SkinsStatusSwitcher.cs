using Corvane.Engine.Storage;

namespace Doomtide.Progress.Skins;

/// <summary>Whether matches show skins at all.</summary>
public interface ISkinsStatusMonitor
{
    bool SkinsEnabled { get; }
}

/// <summary>The device's switch for skins, which starts switched on.</summary>
public sealed class SkinsStatusSwitcher(IPreferences preferences) : ISkinsStatusMonitor
{
    private const string SKINS_KEY = "Skins_enabled";

    public bool SkinsEnabled
    {
        get => preferences.GetInt(SKINS_KEY, 1) > 0;
        set => preferences.SetInt(SKINS_KEY, value ? 1 : 0);
    }
}
