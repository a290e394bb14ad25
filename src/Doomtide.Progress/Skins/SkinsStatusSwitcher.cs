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
    private const string Key = "Skins_enabled";

    public bool SkinsEnabled
    {
        get => preferences.GetInt(Key, 1) > 0;
        set => preferences.SetInt(Key, value ? 1 : 0);
    }
}
