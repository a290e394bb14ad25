/*
 * Checks how ApplicationConfiguration.Read turns the build's named strings into typed values. The
 * tests hand Read the GetValueOrDefault of a dictionary, so a key the build did not write reaches
 * it as null. One shared dictionary describes a complete build, and the tests that need a gap or a
 * bad value derive their own from it.
 */
using Doomtide.Core.Application;

namespace Doomtide.Core.Tests.Application;

public sealed class ApplicationConfigurationTests
{
    private static readonly Dictionary<string, string> Build = new()
    {
        ["GameVersion"] = "7",
        ["LoginTimeout"] = "45",
        ["InitializationRetryCount"] = "4",
        ["InitializationRetryDelay"] = "250",
        ["BundleVersionCode"] = "12",
        ["CommitHash"] = "0123456789ab",
        ["BuildTime"] = "2024-05-06T07:08:09Z",
    };

    [Fact]
    public void TheValuesAreThoseThatTheBuildWrote()
    {
        var configuration = ApplicationConfiguration.Read(Build.GetValueOrDefault);

        Assert.Equal(
            new ApplicationConfiguration
            {
                GameVersion = 7,
                LoginTimeout = 45,
                InitializationRetryCount = 4,
                InitializationRetryDelay = 250,
                BundleVersionCode = 12,
                VcsCommitHash = "0123456789ab",
                BuildTime = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc),
            },
            configuration
        );
        // DateTime equality compares ticks and ignores the kind, so the comparison above would
        // also pass for a local or unspecified time.
        Assert.Equal(DateTimeKind.Utc, configuration.BuildTime.Kind);
    }

    [Fact]
    public void ABuildOfOnesOwnHasNoRevisionOrTime()
    {
        // Without these two keys Read falls back to "dev" and the default time instead of
        // throwing, as it does for a missing GameVersion.
        var configuration = ApplicationConfiguration.Read(
            Build.Where(entry => entry.Key is not ("CommitHash" or "BuildTime")).ToDictionary().GetValueOrDefault
        );

        Assert.Equal(("dev", default(DateTime)), (configuration.VcsCommitHash, configuration.BuildTime));
    }

    [Theory]
    [InlineData("GameVersion", null, "The build gave no GameVersion.")]
    [InlineData("LoginTimeout", "thirty", "The build's LoginTimeout \"thirty\" is no whole number.")]
    [InlineData("InitializationRetryDelay", "0.5", "The build's InitializationRetryDelay \"0.5\" is no whole number.")]
    public void AValueThatIsMissingOrNoNumberIsNamed(string name, string? value, string message)
    {
        // Build is static and shared between the tests, so the change goes into a copy.
        var build = new Dictionary<string, string>(Build);
        if (value is null)
            build.Remove(name);
        else
            build[name] = value;

        var problem = Assert.Throws<InvalidDataException>(() => ApplicationConfiguration.Read(build.GetValueOrDefault));

        Assert.Equal(message, problem.Message);
    }
}
