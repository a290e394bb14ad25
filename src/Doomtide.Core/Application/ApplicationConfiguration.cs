using System.Globalization;

namespace Doomtide.Core.Application;

/// <summary>The values that are fixed when the game is built. The build writes them into the program.</summary>
public sealed record ApplicationConfiguration
{
    /// <summary>The version of the rules and messages. Only games of equal version meet.</summary>
    public int GameVersion { get; init; }

    /// <summary>In seconds.</summary>
    public int LoginTimeout { get; init; }

    public int InitializationRetryCount { get; init; }

    /// <summary>In milliseconds.</summary>
    public int InitializationRetryDelay { get; init; }

    public int BundleVersionCode { get; init; }
    public string VcsCommitHash { get; init; } = "dev";

    /// <summary>In universal time.</summary>
    public DateTime BuildTime { get; init; }

    /// <summary>
    /// Reads the values from what the build wrote, each under its property's name. The source revision and the
    /// build time are given only to the builds that are handed out.
    /// </summary>
    /// <exception cref="InvalidDataException">A value is missing or is no whole number.</exception>
    public static ApplicationConfiguration Read(Func<string, string?> build) =>
        new()
        {
            GameVersion = Integer(build, nameof(GameVersion)),
            LoginTimeout = Integer(build, nameof(LoginTimeout)),
            InitializationRetryCount = Integer(build, nameof(InitializationRetryCount)),
            InitializationRetryDelay = Integer(build, nameof(InitializationRetryDelay)),
            BundleVersionCode = Integer(build, nameof(BundleVersionCode)),
            VcsCommitHash = build("CommitHash") ?? "dev",
            BuildTime = build(nameof(BuildTime)) is { } time
                ? DateTimeOffset.Parse(time, CultureInfo.InvariantCulture).UtcDateTime
                : default,
        };

    private static int Integer(Func<string, string?> build, string name) =>
        int.TryParse(build(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new InvalidDataException(
                build(name) is { } text
                    ? $"The build's {name} \"{text}\" is no whole number."
                    : $"The build gave no {name}."
            );
}

/// <summary>The version as players see it.</summary>
public sealed record VersionInfo(string Version, string CommitHash)
{
    public string InfoString => $"{Version} ({CommitHash})";
}
