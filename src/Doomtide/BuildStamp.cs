using System.Globalization;
using System.Reflection;
using Doomtide.Core.Application;

namespace Doomtide;

/// <summary>What the build wrote into the program about itself.</summary>
internal static class BuildStamp
{
    private static Assembly Program => typeof(BuildStamp).Assembly;

    public static string Version => Program.GetName().Version?.ToString(3) ?? "0";

    public static ApplicationConfiguration ReadConfiguration() => ApplicationConfiguration.Read(Read);

    /// <summary>Seconds for which an asset that nobody holds stays loaded.</summary>
    public static float AssetReleaseDelay =>
        float.TryParse(Read(nameof(AssetReleaseDelay)), NumberStyles.Float, CultureInfo.InvariantCulture, out var delay)
        && delay >= 0
            ? delay
            : throw new InvalidDataException($"The build gave no {nameof(AssetReleaseDelay)} in seconds.");

    private static string? Read(string key) =>
        Program.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(entry => entry.Key == key)?.Value;
}
