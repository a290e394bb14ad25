/*
 * Checks the version text shown on the screens: that each display has its own label, when the text
 * is written, and how its parts are formatted. The first test resolves displays from a running
 * game. The others build one by hand around a stub configuration whose start the test controls,
 * and a fixed build record.
 */
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Application;
using Doomtide.Core.Configuration;
using Doomtide.Core.Startup;
using Doomtide.Harness;
using Doomtide.Screens.Information;
using R3;

namespace Doomtide.Screens.Tests.Information;

public sealed class VersionDisplayTests
{
    private static readonly ApplicationConfiguration Build = new()
    {
        GameVersion = 7,
        LoginTimeout = 45,
        InitializationRetryCount = 4,
        InitializationRetryDelay = 250,
        BundleVersionCode = 12,
        VcsCommitHash = "0123456789ab",
        BuildTime = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc),
    };

    [Fact]
    public void EachScreenIsGivenADisplayWithALabelOfItsOwn()
    {
        using var game = TestGame.Launch();

        // Two requests must give two displays, as a widget has a single parent and could not sit
        // on two screens.
        var (home, other) = (game.Resolve<UIVersionDisplay>(), game.Resolve<UIVersionDisplay>());

        Assert.NotSame(home, other);
        Assert.NotSame(home.Subtree().OfType<Label>().Single(), other.Subtree().OfType<Label>().Single());
        Assert.Contains(home.Text, game.Ui.Texts);
        Assert.Equal(home.Text, other.Text);
    }

    [Fact]
    public void TheVersionIsWrittenOnlyOnceTheConfigurationHasStarted()
    {
        var config = new SlowConfig();
        var display = new UIVersionDisplay(
            UIVersionDisplay.NewText(),
            config,
            Build,
            new VersionInfo("1.4.0", "0123456789")
        );
        Assert.Equal("", display.Text);

        // The property tells its subscribers during the assignment, so the text can be checked on
        // the next line without running a frame.
        config.Started.Value = true;

        Assert.Equal("1.4.0 (0123456789)", display.Text);
    }

    [Theory]
    [InlineData("0123456789", "0123456789 | 2024/05/06 07:08:09")]
    [InlineData("0123456789ab", "0123456789 | 2024/05/06 07:08:09")]
    [InlineData("dev", "dev | 2024/05/06 07:08:09")]
    public void TheBuildSuffixCutsTheRevisionToTenCharacters(string hash, string suffix)
    {
        // A twelve-character hash loses its last two characters, while "dev" is shorter than the
        // limit and has to come through whole.
        var display = new UIVersionDisplay(
            UIVersionDisplay.NewText(),
            new SlowConfig(),
            Build with
            {
                VcsCommitHash = hash,
            },
            new("1", hash)
        );

        Assert.Equal(suffix, display.BuildSuffix());
        Assert.Equal("1.4 | 12 | 7", UIVersionDisplay.FormatVersion("1.4", 12, 7));
    }

    /// <summary>
    /// Counts as started only when a test sets the property; its initialization reports success
    /// without touching it.
    /// </summary>
    private sealed class SlowConfig : IConfigDataProvider, IAsyncInitializable
    {
        public ReactiveProperty<bool> Started { get; } = new();

        public ReadOnlyReactiveProperty<bool> IsInitialized => Started;

        /// <summary>
        /// Throws, so a display that read the game's configuration for its text would fail the
        /// test.
        /// </summary>
        public IGameConfig GameConfig => throw new NotSupportedException();

        public Task<Result> InitializeAsync() => Task.FromResult(Result.CreateSuccess());
    }
}
