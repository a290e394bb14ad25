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
    public static ReleasePlatform Current =>
        OperatingSystem.IsMacOS() ? ReleasePlatform.OSX
        : OperatingSystem.IsWindows() ? ReleasePlatform.Steam
        : ReleasePlatform.Other;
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
