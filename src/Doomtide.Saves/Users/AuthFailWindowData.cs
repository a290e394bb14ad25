using System.Runtime.InteropServices;
using Doomtide.Core.Navigation;

namespace Doomtide.Saves.Users;

/// <summary>The stores and systems that a release can be made for.</summary>
[Flags]
public enum ReleasePlatform
{
    Other = 0,
    iOS = 1,
    tvOS = 2,
    OSX = 4,
    Steam = 8,
    Apple = iOS | tvOS | OSX,
}

/// <summary>Tells which release this is.</summary>
public static class ReleasePlatformsUtils
{
    public static ReleasePlatform Current => FromRuntimePlatform(RunningPlatform);

    /// <summary>The release that is made for a system: the desktop one of Windows is the store's.</summary>
    public static ReleasePlatform FromRuntimePlatform(OSPlatform platform) =>
        platform == OSPlatform.Create("IOS") ? ReleasePlatform.iOS
        : platform == OSPlatform.Create("TVOS") ? ReleasePlatform.tvOS
        : platform == OSPlatform.OSX ? ReleasePlatform.OSX
        : platform == OSPlatform.Windows ? ReleasePlatform.Steam
        : ReleasePlatform.Other;

    private static OSPlatform RunningPlatform =>
        OperatingSystem.IsIOS() ? OSPlatform.Create("IOS")
        : OperatingSystem.IsTvOS() ? OSPlatform.Create("TVOS")
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OSPlatform.Linux;
}

/// <summary>The text keys with which a platform's login service would explain its failure.</summary>
public sealed record AuthFailWindowData(
    ReleasePlatform Platform = ReleasePlatform.Other,
    string? TitleID = null,
    string? DescriptionID = null,
    string? ActionTextID = null,
    string? FinishTextID = null
)
{
    /// <summary>The first record that covers the platform, or an empty one.</summary>
    public static AuthFailWindowData For(ReleasePlatform platform, IEnumerable<AuthFailWindowData> records) =>
        records.FirstOrDefault(record => record.Platform.HasFlag(platform)) ?? new();

    public ConfirmWindowData ToConfirmWindowData() =>
        new()
        {
            TitleID = TitleID,
            DescriptionID = DescriptionID,
            ConfirmTextID = ActionTextID,
            AbortTextID = FinishTextID,
        };
}
