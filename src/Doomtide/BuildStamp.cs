using System.Globalization;
using System.Reflection;
using Doomtide.Core.Application;

namespace Doomtide;

/// <summary>What the build wrote into the program about itself.</summary>
internal static class BuildStamp
{
    private static Assembly Program => typeof(BuildStamp).Assembly;

    public static string Version => Program.GetName().Version?.ToString(3) ?? "0";

    public static ApplicationConfiguration ReadConfiguration() =>
        new()
        {
            VcsCommitHash = Read("CommitHash") ?? "dev",
            BuildTime = Read("BuildTime") is { } time
                ? DateTimeOffset.Parse(time, CultureInfo.InvariantCulture).UtcDateTime
                : default,
        };

    private static string? Read(string key) =>
        Program.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(entry => entry.Key == key)?.Value;
}
