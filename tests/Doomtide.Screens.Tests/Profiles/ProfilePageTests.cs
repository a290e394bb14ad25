/*
 * Checks the profile page in a launched game: its figures, most used units, achievements, name
 * change and pad control, and also the widget that tells the share of cards collected. Open moves
 * straight to the page on the host and waits for it, and TextOf reads a label by its name, which
 * for a figure is the key of its statistic. Tests that need particular values set them before
 * Open. xUnit builds the class anew for each case, so no change carries over to the next.
 */
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Core.Users;
using Doomtide.Harness;
using Doomtide.Presentation.Cards;
using Doomtide.Progress.Achievements;
using Doomtide.Progress.Collection;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Statistics;
using Doomtide.Screens.Collection;
using Doomtide.Screens.Profiles;
using GamepadButton = Corvane.Engine.Input.GamepadButton;

namespace Doomtide.Screens.Tests.Profiles;

public sealed class ProfilePageTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ANewPlayerSeesNoughtsAndTheFirstUnitsOfTheTable()
    {
        Open();

        Assert.All(
            new[]
            {
                Statistic.GAMES_WON,
                Statistic.GAMES_WON_AS_BLUE,
                Statistic.UNITS_USED,
                Statistic.CAPITALS_DESTROYED,
            },
            statistic => Assert.Equal("0", TextOf(statistic))
        );
        Assert.Equal("0 : 00 : 00", TextOf("playtime"));
        // With nothing played yet, places 1 to 3 must show the first three cards in the order of
        // the card data.
        Assert.Equal(
            _game.Resolve<ICardDataProvider>().Cards.Take(3).Select(card => card.ID),
            Enumerable.Range(1, 3).Select(place => _game.Ui.Find<CardUI>($"most-used-{place}").CardData?.ID)
        );
    }

    [Theory]
    [InlineData(Statistic.GAMES_WON_AS_BLUE, 7)]
    [InlineData(Statistic.SUPERWEAPONS_USED, 3)]
    [InlineData(Statistic.CAPITALS_CONQUERED, 12)]
    public void EachFigureIsTheLifetimeValueOfItsStatistic(string statistic, int value)
    {
        _game.Host.Do(() =>
        {
            var statistics = _game.Resolve<StatisticManager>();
            statistics.SetPersistentStatistic(statistic, value);
            // 90000 seconds are exactly 25 hours, so a display that dropped whole days would show
            // 1 hour instead.
            statistics.SetPersistentStatistic(Statistic.GAME_TIME, 90000);
        });
        Open();

        Assert.Equal($"{value}", TextOf(statistic));
        Assert.Equal("25 : 00 : 00", TextOf("playtime"));
    }

    [Fact]
    public void ThePageListsEveryAchievementItselfForADesktopHasNoViewOfItsOwn()
    {
        Open();

        // Titles are matched by their localization key, so the check does not depend on the
        // language in use.
        Assert.All(
            _game.Resolve<AchievementsManager>().Achievements,
            achievement =>
                Assert.Contains(achievement.TitleKey, _game.Ui.Shown.OfType<Label>().Select(label => label.Phrase.Key))
        );
    }

    [Fact]
    public void ATypedNameKeepsTwentyEightCharactersAndNothingThatCouldReorderTheTextAroundIt()
    {
        Open();
        _game.ClickTo("changename", UIStateID.ChangeName);
        // Empties the field so that the typed text alone decides the name.
        _game.Ui.Find<TextField>("name").Text = "";

        // The three escapes are a right-to-left override, a bell and a zero-width space, and all
        // three must vanish. The limit applies to what is left: "Major Vale " has 11 characters,
        // so a limit of 28 keeps 17 of the 40 letters that follow.
        _game.Ui.Type("Ma\u202ejor\u0007 \u200bVale " + new string('W', 40));
        _game.ClickTo("ok", UIStateID.Profile);

        var name = _game.Resolve<ISaveProfiles>().CurrentProfile.DisplayName;
        Assert.Equal(("Major Vale " + new string('W', 40))[..PlayerName.MaxLength], name);
    }

    [Fact]
    public void ThePadStartsOnTheAchievementsWhichItsConfirmShowsAndChangesTheNameByTheNameButton()
    {
        _game.Host.Game.Viewport.Resize(1280, 720);
        var pad = new PadDriver(_game.Host);
        Open();
        _game.RunFor(0.5f);
        var page = Assert.IsType<ProfileUIState>(_game.Screens.CurrentScreen);
        var top = Assert.IsAssignableFrom<Selectable>(page.AchievementsButton);
        Assert.Equal((top, top), (page.FirstSelectable, pad.Focus));

        var list = ListOf(top);
        // Scrolls to the end first, so that the return to 0 on confirm can be seen. The check that
        // the distance is above 0 makes sure there was anything to scroll.
        list.Distance = list.Range;
        _game.Step();
        Assert.True(list.Distance > 0);
        pad.Press(GamepadButton.South);
        Assert.Equal(0, list.Distance);

        // The name button is not the first control, or its confirm would press the achievements instead.
        pad.Choose("changename");
        _game.WaitFor(UIStateID.ChangeName);

        // Back on the page, the list is new, and the pad stands on its top rather than on the last visit's.
        pad.Choose("cancel");
        _game.WaitFor(UIStateID.Profile);
        _game.RunFor(0.5f);
        page = Assert.IsType<ProfileUIState>(_game.Screens.CurrentScreen);
        var newTop = Assert.IsAssignableFrom<Selectable>(page.AchievementsButton);
        // A different button proves that the page was rebuilt, so focus kept on the old one would
        // be focus on a widget no longer shown.
        Assert.NotSame(top, newTop);
        Assert.Same(newTop, pad.Focus);
    }

    /// <summary>
    /// Climbs from the row's parent to the nearest scroll view. It throws when there is none, so a
    /// changed layout fails here with a clear message and not later on a null.
    /// </summary>
    private static ScrollView ListOf(Widget row)
    {
        for (var at = row.Parent; at is not null; at = at.Parent)
        {
            if (at is ScrollView list)
                return list;
        }

        throw new InvalidOperationException("The row lies in no list.");
    }

    [Fact]
    public void TheShareCollectedFollowsTheCollectionAndTheLanguageFromItsInjectionUntilItIsDisposed()
    {
        var monitor = _game.Resolve<InventoryProgressMonitor>();
        var localization = _game.Resolve<ILocalizationProvider>();
        var inventory = _game.Resolve<IOnlinePlayerInventoryManager>();
        // Two cards are needed: one is granted while the widget still follows, the other after it
        // was disposed.
        var unowned = _game
            .Resolve<ICardDataProvider>()
            .Cards.Where(card => !inventory.Cards.Contains(card))
            .Take(2)
            .ToList();
        // Never shown: it follows from the moment its screen builds it, not only while it is on show.
        var widget = _game.Host.Do(() => new InventoryProgressWidget().Inject(monitor, localization));
        var text = widget.Subtree().OfType<Label>().First();
        var before = text.Text;

        _game.Host.Await(() => inventory.GrantAsync(unowned[0]));
        _game.Step(3);
        var after = text.Text;
        Assert.NotEqual(before, after);
        _game.Host.Do(() => localization.SetLanguage("de"));
        // The figure must stay and only the wording change: "5% collected" would become "5 %
        // gesammelt", with a blank before the sign.
        Assert.Equal(after.Replace("collected", "gesammelt").Replace("%", " %"), text.Text);

        // Once its screen is destroyed it follows neither.
        _game.Host.Do(widget.Dispose);
        // Both sources change after the disposal. Text that still ends in German shows that the
        // switch back to English no longer reached the widget.
        _game.Host.Do(() => localization.SetLanguage("en"));
        _game.Host.Await(() => inventory.GrantAsync(unowned[1]));
        _game.Step(3);
        Assert.EndsWith("gesammelt", text.Text);
    }

    private string TextOf(string name) => _game.Ui.Find<Label>(name).Text;

    /// <summary>
    /// Goes to the page without the menus, so it works from whatever screen the game is on. The
    /// transition runs on the host, and the wait lets it finish before labels are looked up.
    /// </summary>
    private void Open()
    {
        _game.Host.Do(() => _game.Screens.TransitionToState(UIStateID.Profile));
        _game.WaitFor(UIStateID.Profile);
    }
}
