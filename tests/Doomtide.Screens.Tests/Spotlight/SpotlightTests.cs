/*
 * Checks how feature spotlights are read from their table, announced by the watcher and presented
 * on arrival at home. Each test that launches a game sets a manual wall clock, because the date
 * decides which features are due. Whether a feature was already presented is kept in the data
 * folder, so launches sharing a folder share that memory.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Storage;
using Corvane.Engine.Timing;
using Doomtide.Core.Navigation;
using Doomtide.Core.Tables;
using Doomtide.Harness;
using Doomtide.Screens.MainMenu;
using Doomtide.Screens.Spotlight;
using R3;

namespace Doomtide.Screens.Tests.Spotlight;

public sealed class SpotlightTests
{
    /// <summary>
    /// A row needs an exact, defined feature name or its number (2 is ExplorersPath), and dates
    /// with a two-digit day before the month. A fourth column may hold a remark but may not be
    /// empty, and stray spaces or wrong case drop the row without an error.
    /// </summary>
    [Theory]
    [InlineData("ExplorersPath,01/05/2024,10/05/2024", true)]
    [InlineData("2,01/05/2024,10/05/2024,a remark", true)]
    [InlineData("ExplorersPath,01/05/2024,10/05/2024,", false)]
    [InlineData("ExplorersPath,1/05/2024,10/05/2024", false)]
    [InlineData("ExplorersPath, 01/05/2024,10/05/2024", false)]
    [InlineData("explorerspath,01/05/2024,10/05/2024", false)]
    [InlineData(" ExplorersPath,01/05/2024,10/05/2024", false)]
    [InlineData("7,01/05/2024,10/05/2024", false)]
    [InlineData("None,01/05/2024,10/05/2024", false)]
    public void OnlyExactRowsCount(string row, bool counts) =>
        Assert.Equal(
            counts ? [new(FeatureSpotlightKind.ExplorersPath, new(2024, 5, 1), new(2024, 5, 10))] : [],
            FeatureSpotlightDate.ParseTable($"Feature,Start,End\r\n{row}\r\n")
        );

    [Fact]
    public void EachDueFeatureIsPresentedOnceOnArrivalsAtHome()
    {
        using var device = new Device();
        var table = device.Game.Resolve<ContentFolder>().ReadText(new CSVProviderSettings().FeatureSpotlightConfig);
        var dates = FeatureSpotlightDate.ParseTable(table).ToList();
        TestGameOptions whileAllAreDue = new()
        {
            DataFolder = device.Folder,
            WallClock = new ManualWallClock(dates.Max(date => date.StartDate).AddDays(2)),
        };

        Assert.Equal(dates.Count, CountSpotlights(whileAllAreDue));
        // The second launch uses the same folder, so everything dismissed in the first must stay
        // away.
        Assert.Equal(0, CountSpotlights(whileAllAreDue));
    }

    [Fact]
    public void GoingToTheFeatureHasHomeOfferItOnTheNextReturn()
    {
        using var game = TestGame.Launch(new() { WallClock = new ManualWallClock(new DateTime(2026, 12, 15)) });
        game.RunFor(1);
        Assert.Equal(UIStateID.Spotlight, game.Screens.CurrentState);
        Assert.True(game.Ui.Shows("ui.mode.explorers.title"));

        game.ClickTo("go", UIStateID.ExplorersPath);
        game.Host.Do(() => game.Screens.TransitionToState(UIStateID.Home));
        game.WaitFor(UIStateID.Home);

        // The menu entry to offer is stored as a number in the preferences, under the key home
        // uses for its saved state.
        Assert.Equal((int)MainMenuState.ExplorersPath, game.Resolve<IPreferences>().GetInt(HomeUIState.SavedStateKey));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheWatcherAnnouncesEachDueFeatureAlsoToThoseWhoListenLater()
    {
        using var game = TestGame.Launch(new() { WallClock = new ManualWallClock(new DateTime(2027, 6, 1)) });
        var heard = new List<FeatureSpotlightKind>();

        // Subscribes only after the launch and runs no frame before the check, so the
        // announcements must be replayed at the moment of subscribing.
        using var listening = game.Resolve<FeatureSpotlightWatcher>().FeatureToSpotlight.Subscribe(heard.Add);

        Assert.Equal([FeatureSpotlightKind.ExplorersPath, FeatureSpotlightKind.FriendsAssembly], heard);
    }

    private static int CountSpotlights(TestGameOptions options)
    {
        using var game = TestGame.Launch(options);
        var shown = 0;
        // Each pass dismisses one spotlight and gives home a second to bring up the next. The
        // count rises after that wait, and the loop ends once another state stays on screen.
        for (game.RunFor(1); game.Screens.CurrentState == UIStateID.Spotlight; game.RunFor(1), shown++)
            game.Ui.Click("later");
        Assert.Empty(game.Errors);
        return shown;
    }
}
