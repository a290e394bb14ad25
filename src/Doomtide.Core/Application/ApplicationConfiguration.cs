namespace Doomtide.Core.Application;

/// <summary>The values that are fixed when the game is built.</summary>
public sealed record ApplicationConfiguration
{
    /// <summary>The version of the rules and messages. Only games of equal version meet.</summary>
    public int GameVersion { get; init; } = 1;

    /// <summary>In seconds.</summary>
    public int LoginTimeout { get; init; } = 30;

    public int InitializationRetryCount { get; init; } = 3;

    /// <summary>In milliseconds.</summary>
    public int InitializationRetryDelay { get; init; } = 500;

    public int BundleVersionCode { get; init; } = 1;
    public string VcsCommitHash { get; init; } = "dev";

    /// <summary>In universal time.</summary>
    public DateTime BuildTime { get; init; }
}

/// <summary>The version as players see it.</summary>
public sealed record VersionInfo(string Version, string CommitHash)
{
    public string InfoString => $"{Version} ({CommitHash})";
}
