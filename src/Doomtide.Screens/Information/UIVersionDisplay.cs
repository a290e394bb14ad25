using System.Globalization;
using Doomtide.Core.Application;

namespace Doomtide.Screens.Information;

/// <summary>The game's version, as small print.</summary>
public sealed class UIVersionDisplay(VersionInfo version)
    : Widget(Muted(Plain(version.InfoString)).FontSize(19).Faded(0.7f))
{
    private const int ShortHashLength = 10;

    public static string FormatVersion(string bundleVersion, int bundleVersionCode, int gameVersion) =>
        $"{bundleVersion} | {bundleVersionCode} | {gameVersion}";

    /// <summary>Which source the build was made from, and when.</summary>
    public static string FormatBuild(ApplicationConfiguration build) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{string.Concat(build.VcsCommitHash.Take(ShortHashLength))} | {build.BuildTime:yyyy/MM/dd HH:mm:ss}"
        );
}
