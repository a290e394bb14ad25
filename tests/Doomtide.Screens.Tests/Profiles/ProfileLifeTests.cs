/*
 * Plays through the life of save profiles in a running game: creating, switching, naming and
 * erasing them, the slots that list them, and the reloads and resyncs around them. A test launches
 * a TestGame, or a Device when the game must restart on the same data or run with one of the
 * doubles at the end in place of a service. Earn, Rename and Erase drive the services and screens,
 * and Career takes a comparable snapshot of the profile in play. Changes to services go through
 * the host, and frames must then run before their later effects can be checked.
 */
using System.Numerics;
using Corvane.Engine.Input;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Core.Startup;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Theming;
using Doomtide.Progress.Wallet;
using Doomtide.Saves;
using Doomtide.Saves.Inventory;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Serialization;
using Doomtide.Saves.Startup;
using Doomtide.Saves.Statistics;
using Doomtide.Saves.Storage;
using Doomtide.Saves.Syncing;
using Doomtide.Screens.Profiles;
using Doomtide.Screens.Reloading;
using Doomtide.Screens.Tours;
using R3;

namespace Doomtide.Screens.Tests.Profiles;

public sealed class ProfileLifeTests
{
    /// <summary>
    /// One story with two profiles, compared by Career at each turn. The slow case keeps writes in
    /// flight while the game moves on, so a save that landed in the wrong profile would show.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CreatingSwitchingAndErasingLeaveEachProfileExactlyItsOwnData(bool writesTakeTime)
    {
        using var device = new Device(writesTakeTime ? bind => bind.Service<SlowDisk>() : null);
        // Taken before anything is earned, this is what a new profile must equal apart from its id
        // and name.
        var fresh = Career.Of(device.Game);
        Rename(device.Game, "First");
        device.Game.ClickTo("ui.home.saveprofiles", UIStateID.SaveProfile);
        var first = Earn(device.Game, 100, "artillery");

        // Earn has only just started its saves and nothing waits for them, so the first profile is
        // left with writes that may be unfinished.
        device.Game.ClickTo("create", UIStateID.ChangeName);
        device.Game.Ui.Type("Second");
        device.Game.Ui.Press(Key.Enter);
        device.Game.RunUntil(() => device.Game.Screens.CurrentState == UIStateID.MatchMaking);
        Assert.False(device.Game.Resolve<TutorialHelper>().TutorialCompleted);
        Assert.All(Tours(device.Game), tour => Assert.False(tour.IsCompleted || tour.IsPlanned, tour.CompletedKey));
        // After a restart the game has to read everything back, so the comparison covers what was
        // saved and not merely what was in memory.
        device.Restart();
        Assert.Equal(fresh with { Id = Career.Of(device.Game).Id, Name = "Second" }, Career.Of(device.Game));

        device.Game.ClickTo("ui.home.saveprofiles", UIStateID.SaveProfile);
        var second = Earn(device.Game, 7, "crawler");
        device.Game.ClickTo($"profile-{first.Id}", UIStateID.Home);
        Assert.Equal(first, Career.Of(device.Game));
        Assert.All(Tours(device.Game), tour => Assert.True(tour.IsCompleted, tour.CompletedKey));
        // Earn counts its amount as hours of play, 7 for Second and 100 for First. Sorting by them
        // frees the check from the order in which the profiles are listed.
        Assert.Equal(
            [("Second", TimeSpan.FromHours(7)), ("First", TimeSpan.FromHours(100))],
            device
                .Game.Resolve<ISaveProfiles>()
                .Profiles.Select(entry => (entry.DisplayName, entry.TimePlayed))
                .OrderBy(entry => entry.TimePlayed)
        );
        device.Restart();
        Assert.Equal(first, Career.Of(device.Game));

        // Earning between the two confirmations starts saves for the profile that is about to go.
        // They must neither reach Second, which is loaded next, nor bring the erased folder back.
        Erase(device.Game, UIStateID.Home, beforehand: () => Earn(device.Game, 1, "foundry"));
        Assert.Equal(second, Career.Of(device.Game));
        // Gives writes that are still waiting time to land or fail, so that an error from them is
        // seen before the restart.
        device.Game.RunFor(2);
        Assert.Empty(device.Game.Errors);
        device.Restart();
        Assert.Equal(second, Career.Of(device.Game));
        Assert.False(Directory.Exists(device.Folder.Combine(first.Id)));
    }

    /// <summary>
    /// The pad must stand on a slot without being pushed, and that same widget must be the one
    /// above the way back.
    /// </summary>
    [Fact]
    public void ThePadStartsOnTheTopSlotAndGoesUpFromTheWayBackRoundToIt()
    {
        using var game = TestGame.Launch();
        var pad = new PadDriver(game.Host);
        pad.Choose("ui.home.saveprofiles");
        game.WaitFor(UIStateID.SaveProfile);
        game.RunFor(0.6f);

        var top = Assert.IsType<SaveProfileSlot>(pad.Focus);
        var back = game.Ui.Find<Selectable>("back");
        Assert.Same(top, back.Neighbours.Up);
    }

    [Fact]
    public void TheSlotsLeadUpFromTheCreateButtonDownToTheWayBackAndBothButtonsLeadToTheTopSlot()
    {
        using var device = new Device(bind => bind.Service<ThreeProfiles>());
        var (game, pad) = (device.Game, new PadDriver(device.Game.Host));
        pad.Choose("ui.home.saveprofiles");
        game.WaitFor(UIStateID.SaveProfile);
        game.RunFor(0.6f);
        var slots = game.Ui.Shown.OfType<SaveProfileSlot>().ToList();
        var (create, back) = (game.Ui.Find<Selectable>("create"), game.Ui.Find<Selectable>("back"));
        Assert.Equal(
            [game.Resolve<ISaveProfiles>().CurrentProfile.Name, "older", "oldest"],
            slots.Select(slot => slot.Profile?.Name)
        );

        // Each pair is a slot's Up and Down. The top slot leads up out of the list to the create
        // button and the bottom one down to the way back, so the buttons belong to the chain.
        Assert.Equal(
            [(create, slots[1]), (slots[0], slots[2]), (slots[1], back)],
            slots.Select(slot => (slot.Neighbours.Up, slot.Neighbours.Down))
        );
        Assert.All(slots, slot => Assert.True(slot.Neighbours.ExplicitOnly));
        // The links are not mirrored at the bottom: the last slot leads down to the way back, but
        // the way back leads up to the top slot.
        Assert.Equal((slots[0], slots[0]), (create.Neighbours.Down, back.Neighbours.Up));

        // The pad walks the chain: down the list to the way back, up round to the top, and up to the create button.
        List<Selectable?> walk = [pad.Focus];
        // Negative Y pushes down. The walk already holds the starting focus, so five pushes make
        // six entries.
        foreach (var way in (Vector2[])[-Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitY, Vector2.UnitY, Vector2.UnitY])
        {
            pad.Push(way);
            walk.Add(pad.Focus);
        }

        Assert.Equal([slots[0], slots[1], slots[2], back, slots[0], create], walk);
    }

    /// <summary>
    /// The older profile is built from a name and a date alone. Its share must stop at 0%, and no
    /// label of its slot may begin with a minus sign.
    /// </summary>
    [Fact]
    public void AProfileThatOwnsFewerCardsThanAStartingHandShowsNoneUnlockedRatherThanLessThanNone()
    {
        using var device = new Device(bind => bind.Service<ThreeProfiles>());
        device.Game.ClickTo("ui.home.saveprofiles", UIStateID.SaveProfile);

        var older = device.Game.Ui.Find<SaveProfileSlot>("profile-older");
        Assert.Contains("0%", older.Subtree().OfType<Label>().Select(label => label.Text));
        Assert.DoesNotContain(older.Subtree().OfType<Label>(), label => label.Text.StartsWith('-'));
    }

    [Fact]
    public void ChoosingTheProfileInPlayReloadsNothingAndStaysOnTheList()
    {
        using var game = TestGame.Launch();
        var resets = 0;
        // Subscribed before the click, so that a reset fired at once is counted too.
        game.Menus.Signals.Subscribe<ResetApp>(() => resets++);
        game.ClickTo("ui.home.saveprofiles", UIStateID.SaveProfile);

        game.Ui.Click($"profile-{game.Resolve<ISaveProfiles>().CurrentProfile.Name}");
        // Nothing is expected to happen, so there is no state to wait for. A second of frames
        // gives an unwanted reload time to leave the list or fire its signal.
        game.RunFor(1);

        Assert.Equal((UIStateID.SaveProfile, 0), (game.Screens.CurrentState, resets));
    }

    [Fact]
    public void TheSlotsComeFromTheirPoolOnEachVisitAndGoBackOnLeaving()
    {
        using var game = TestGame.Launch();
        var pool = game.Resolve<SaveProfileSlot.Factory>();
        var current = game.Resolve<ISaveProfiles>().CurrentProfile.Name;
        game.ClickTo("ui.home.saveprofiles", UIStateID.SaveProfile);
        var slot = game.Ui.Find<SaveProfileSlot>($"profile-{current}");
        // The single profile takes one slot, which leaves the pool one short of its initial size.
        Assert.Equal(SaveProfileSlot.Factory.InitialSize - 1, pool.FreeCount);
        Assert.Same(slot, slot.Selectable);

        game.ClickTo("back", UIStateID.Home);
        Assert.Equal(SaveProfileSlot.Factory.InitialSize, pool.FreeCount);
        Assert.Null(slot.Parent);
        // The slot is already back in its pool, so this must change nothing. Returned twice, one
        // widget could be handed out for two profiles.
        slot.Dispose();
        Assert.Equal(SaveProfileSlot.Factory.InitialSize, pool.FreeCount);

        game.ClickTo("ui.home.saveprofiles", UIStateID.SaveProfile);
        // The same instance comes back, so whatever a slot keeps from its last visit matters; its
        // profile must be set again by now.
        Assert.Same(slot, game.Ui.Find<SaveProfileSlot>($"profile-{current}"));
        Assert.Equal(current, slot.Profile?.Name);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AProfileWithNoFactionOfItsOwnIsShownInTheFirstFactionsColoursRatherThanBlank()
    {
        using var game = TestGame.Launch();
        var profiles = game.Resolve<ISaveProfiles>();
        // The with expression copies the current profile and changes the faction alone, so the
        // rest of the profile stays as launched.
        game.Host.Do(() =>
            profiles.UpdateCurrentProfile(profiles.CurrentProfile with { ChosenFaction = CardFraction.None })
        );

        game.ClickTo("ui.home.saveprofiles", UIStateID.SaveProfile);

        var texts = game.Resolve<ILocalizationProvider>();
        // The career line joins two localized texts with two spaces. It is compared with whole
        // label texts, so a missing faction name would fail the check even if the rest were there.
        var blue = FactionVisuals.GetVisualOfFaction(CardFraction.Blue).FractionNameLocKey!;
        var career = $"{texts.GetText(blue)}  {texts.GetText(SaveProfileSlot.CAREER_KEY)}";
        Assert.Contains(
            career,
            game.Ui.Find<SaveProfileSlot>($"profile-{profiles.CurrentProfile.Name}")
                .Subtree()
                .OfType<Label>()
                .Select(label => label.Text)
        );
    }

    /// <summary>
    /// Both languages use the same pattern, a two-digit day, the month, the year and the time. Only
    /// the month's name follows the language, December or Dezember.
    /// </summary>
    [Theory]
    [InlineData("en", "05 December 2026 07:04")]
    [InlineData("de", "05 Dezember 2026 07:04")]
    public void AProfileSaysWhenItWasLastPlayedWithTheMonthInItsLanguage(string language, string shown)
    {
        using var game = TestGame.Launch();
        // The language is set before the list is opened, so the slots are filled in under it.
        game.Resolve<ILocalizationProvider>().SetLanguage(language);
        var profiles = game.Resolve<ISaveProfiles>();
        game.Host.Do(() =>
            profiles.UpdateCurrentProfile(
                profiles.CurrentProfile with
                {
                    ModificationDate = new DateTime(2026, 12, 5, 7, 4, 0),
                }
            )
        );

        game.ClickTo("ui.home.saveprofiles", UIStateID.SaveProfile);

        Assert.Contains(shown, game.Ui.Texts);
    }

    [Fact]
    public void ErasingTheOnlyProfileStartsAnotherThatMustBeNamed()
    {
        using var game = TestGame.Launch();
        var fresh = Career.Of(game);
        Earn(game, 5, "artillery");
        game.RunFor(0.5f);

        // No other profile is left to fall back on, so the erase ends on the naming screen instead
        // of Home.
        Erase(game, UIStateID.ChangeName);
        var suggestion = game.Ui.Find<TextField>("name").Text;
        // Escape must not get round the naming. The state is checked only after the empty name was
        // confirmed as well, so that one assertion covers both ways out.
        game.Ui.Press(Key.Escape);
        // Presses once more than the suggestion has characters, so a backspace on the emptied
        // field is tried too.
        for (var i = 0; i <= suggestion.Length; i++)
            game.Ui.Press(Key.Backspace);
        game.Ui.Press(Key.Enter);
        game.RunFor(1);
        Assert.Equal(UIStateID.ChangeName, game.Screens.CurrentState);
        Assert.NotEmpty(suggestion);

        // The name looks like markup and ends in a blank, so it shows that names are stored
        // unaltered and that the tag is still there in the text on screen.
        game.Ui.Type("<b>Ada ");
        game.ClickTo("ok", UIStateID.Home);
        Assert.NotEqual(fresh.Id, Career.Of(game).Id);
        Assert.Equal(fresh with { Id = Career.Of(game).Id, Name = "<b>Ada " }, Career.Of(game));
        Assert.Contains("<b>Ada ", game.Ui.Texts);
        Assert.Empty(game.Errors);
    }

    // A name is kept as it was typed, blanks and all; only the empty text cannot be confirmed.
    [Theory]
    [InlineData("Hasty")]
    [InlineData(" Kai ")]
    [InlineData("   ")]
    public void ANameThatWasJustChangedSurvivesQuitting(string name)
    {
        using var device = new Device();
        device.Game.ClickTo("tab-Profile", UIStateID.Profile);
        device.Game.ClickTo("changename", UIStateID.ChangeName);
        device.Game.Ui.Type(name);
        // A plain click does not wait for the profile screen, so the restart comes at once, while
        // the save may still be under way.
        device.Game.Ui.Click("ok");

        device.Restart();

        Assert.Equal(name, Career.Of(device.Game).Name);
    }

    /// <summary>
    /// 30 hours are one day and 6 hours, so a format that used only the hours part of a TimeSpan
    /// would show 6. The page shows hours, minutes and seconds, the slot only hours and minutes.
    /// </summary>
    [Fact]
    public void PlayTimeKeepsItsWholeDays()
    {
        using var game = TestGame.Launch();
        Earn(game, 30, "artillery");
        game.RunFor(1.5f);

        game.ClickTo("tab-Profile", UIStateID.Profile);
        Assert.Contains("30 : 00 : 00", game.Ui.Texts);
        game.ClickTo("tab-Home", UIStateID.Home);
        game.ClickTo("ui.home.saveprofiles", UIStateID.SaveProfile);
        Assert.Contains("30:00", game.Ui.Texts);
    }

    /// <summary>
    /// The provider throws while a profile is being created, which must lead to the error screen.
    /// Once it works again, the retry has to come back to the old career, with no half-made profile
    /// in play.
    /// </summary>
    [Fact]
    public void AReloadThatThrowsOffersARetryWhichLosesNothing()
    {
        using var device = new Device(bind => bind.Service<FlakyProfiles>());
        var game = device.Game;
        Rename(game, "Steady");
        var career = Earn(game, 3, "artillery");
        game.ClickTo("ui.home.saveprofiles", UIStateID.SaveProfile);

        game.Resolve<FlakyProfiles>().IsBroken = true;
        game.ClickTo("create", UIStateID.NetworkError);
        Assert.Contains("Couldn't initialize a crucial game service!", game.Errors);
        game.Resolve<FlakyProfiles>().IsBroken = false;
        game.ClickTo("ui.general.retry", UIStateID.Home);

        Assert.Equal(career, Career.Of(game));
        Assert.True(game.Resolve<TutorialHelper>().TutorialCompleted);
    }

    [Fact]
    public void ASecondReloadAskedForDuringTheFirstRunsToo()
    {
        using var game = TestGame.Launch();
        var (loads, resyncs) = (0, 0);
        // Skip drops the value a reactive property replays on subscribing, and the filter drops
        // each fall to false. What remains is one count for each inventory load finished from here
        // on.
        using var _ = game.Resolve<InventoryInitializer>()
            .IsInitialized.Skip(1)
            .Where(isInitialized => isInitialized)
            .Subscribe(_ => loads++);
        game.Menus.Signals.Subscribe<ResyncSignal>(() => resyncs++);

        // Both signals are fired within one call on the host, so no frame passes between them and
        // the second finds the first reload unfinished.
        game.Host.Do(() =>
        {
            game.Menus.Signals.Fire<ReloadApp>();
            game.Menus.Signals.Fire<ReloadApp>();
        });
        game.RunUntil(() => resyncs > 0 && game.Screens.CurrentState is UIStateID.Home or UIStateID.ChangeName);
        // The wait above can end with the first reload, so this further second gives the other one
        // time to run.
        game.RunFor(1);

        Assert.Equal(2, loads);
        Assert.Contains(game.Screens.CurrentState, (UIStateID[])[UIStateID.Home, UIStateID.ChangeName]);
    }

    [Fact]
    public void TheStartAndEachReloadStartTheRemoteStorageAndSoDoesTheNetworkComingBackWhileItIsDown()
    {
        using var device = new Device(bind =>
            bind.Service<RemoteStorageStart>().OnlyAs<IAsyncInitializable>().WithId(StartupIds.READWRITE_ASYNC_INIT)
        );
        var game = device.Game;
        // The double is bound under its interface and id alone, so it is fetched by that pair and
        // cast to reach its counter and switch.
        var remote = (RemoteStorageStart)game.Menus.Resolve<IAsyncInitializable>(StartupIds.READWRITE_ASYNC_INIT);

        Assert.Equal(1, remote.Starts);

        // Up, it hears nothing of the network; a reload starts it all the same.
        remote.IsUp = true;
        game.Host.Do(game.Menus.Signals.Fire<ReloadApp>);
        // The game is still at Home when the reload is asked for. Without this wait for Loading,
        // the next one would be met at once and the starts counted too early.
        game.RunUntil(() => game.Screens.CurrentState == UIStateID.Loading);
        game.RunUntil(() => game.Screens.CurrentState is UIStateID.Home or UIStateID.ChangeName);
        Assert.Equal(2, remote.Starts);

        // Only the second signal may start the storage: at the first the network is gone, and at
        // the third the storage is already up. The count therefore goes from 2 to 3. IsUp is set
        // before each signal, since the handler has to see the new state.
        foreach (var (isReachable, isUp) in ((bool, bool)[])[(false, false), (true, false), (true, true)])
        {
            remote.IsUp = isUp;
            game.Host.Do(() =>
                game.Menus.Signals.Fire(new Doomtide.Match.Network.Status.NetworkStatusChangedSignal(isReachable))
            );
        }
        Assert.Equal(3, remote.Starts);
    }

    /// <summary>
    /// This launch leaves the game short of Home, as the first assertion makes sure. A resync asked
    /// for there must neither fire its signal nor open the loading screen.
    /// </summary>
    [Fact]
    public void NoResyncRunsBeforeTheFirstArrivalHome()
    {
        using var game = TestGame.LaunchAsIs();
        var resyncs = 0;
        game.Menus.Signals.Subscribe<ResyncSignal>(() => resyncs++);
        Assert.NotEqual(UIStateID.Home, game.Screens.CurrentState);

        game.Host.Do(game.Resolve<ResyncManager>().InvokeResync);
        game.Step(5);

        Assert.Equal(0, resyncs);
        Assert.NotEqual(UIStateID.Loading, game.Screens.CurrentState);
    }

    [Fact]
    public void AReloadInAMatchEndsItFirst()
    {
        using var game = TestGame.Launch();
        game.RunFor(1.5f);
        game.StartMatch();
        // The list keeps repeats, so comparing it with a single entry proves that the match ends
        // exactly once as well as why.
        List<MatchOverReason> endings = [];
        game.Menus.Signals.Subscribe<OnGameEndedSignal>(ending => endings.Add(ending.MatchOverReason));

        game.Host.Do(game.Menus.Signals.Fire<ReloadApp>);
        game.RunUntil(() => game.Screens.CurrentState == UIStateID.Loading);
        game.RunUntil(() => game.Screens.CurrentState is UIStateID.Home or UIStateID.ChangeName);

        Assert.Equal([MatchOverReason.Disconnected], endings);
    }

    /// <summary>
    /// Two changes in a row on the profile page make one resync, which ends at Home. On the social
    /// hub they make none, and the screen stays where it was.
    /// </summary>
    [Theory]
    [InlineData(UIStateID.Profile, 1)]
    [InlineData(UIStateID.SocialHub, 0)]
    public void ARemoteChangeResyncsOnceAndOnlyOnACalmScreen(UIStateID screen, int expectedResyncs)
    {
        using var device = new Device(bind => bind.Service<OtherDevice>());
        var (game, resyncs) = (device.Game, 0);
        game.Menus.Signals.Subscribe<ResyncSignal>(() => resyncs++);
        game.Screens.TransitionToState(screen);
        game.WaitFor(screen);

        game.Host.Do(game.Resolve<OtherDevice>().ChangeRecords);
        game.Host.Do(game.Resolve<OtherDevice>().ChangeRecords);
        game.RunFor(2);

        Assert.Equal(expectedResyncs, resyncs);
        Assert.Equal(expectedResyncs == 0 ? screen : UIStateID.Home, game.Screens.CurrentState);
    }

    [Fact]
    public void AResyncThatThrowsOffersARetryInsteadOfLoadingForEver()
    {
        using var device = new Device(bind =>
        {
            bind.Service<FlakyProfiles>();
            bind.Service<OtherDevice>();
        });
        var game = device.Game;
        game.Screens.TransitionToState(UIStateID.Profile);
        game.WaitFor(UIStateID.Profile);

        // The provider breaks only after the game has started, so the failure falls in the resync
        // and not in the launch.
        game.Resolve<FlakyProfiles>().IsBroken = true;
        game.Host.Do(game.Resolve<OtherDevice>().ChangeRecords);
        game.RunFor(2);
        Assert.Equal(UIStateID.NetworkError, game.Screens.CurrentState);

        game.Resolve<FlakyProfiles>().IsBroken = false;
        game.ClickTo("ui.general.retry", UIStateID.Home);
    }

    /// <summary>The three tours of the menus.</summary>
    private static List<TutorialWatcher> Tours(TestGame game)
    {
        var tours = game.Resolve<IEnumerable<TutorialWatcher>>().ToList();
        // Assert.All passes on an empty list, so the count keeps the callers' checks from passing
        // without looking at a single tour.
        Assert.Equal(3, tours.Count);
        return tours;
    }

    /// <summary>
    /// Needs a screen that shows the tabs, and ends at Home so that a caller can go straight on to
    /// the controls there.
    /// </summary>
    private static void Rename(TestGame game, string name)
    {
        game.ClickTo("tab-Profile", UIStateID.Profile);
        game.ClickTo("changename", UIStateID.ChangeName);
        game.Ui.Type(name);
        game.ClickTo("ok", UIStateID.Profile);
        game.ClickTo("tab-Home", UIStateID.Home);
    }

    /// <summary>
    /// Confirms twice, and both dialogues share one state. The optional action runs between them,
    /// so work can be started on a profile just before it goes. The state to expect last is Home if
    /// another profile remains, and ChangeName if none does.
    /// </summary>
    private static void Erase(TestGame game, UIStateID next, Action? beforehand = null)
    {
        game.ClickTo("settings", UIStateID.Options);
        game.ClickTo("reset", UIStateID.DialogueConfirm);
        game.ClickTo("ui.options.reset.yes", UIStateID.DialogueConfirm);
        beforehand?.Invoke();
        game.ClickTo("ui.options.reset.erase", next);
    }

    /// <summary>Changes three records, and leaves their saves under way.</summary>
    private static Career Earn(TestGame game, int amount, string cardId)
    {
        game.Host.Do(() =>
        {
            // The wallet takes a change, while the statistic below takes the new total in seconds:
            // an amount of 7 adds 7 to the wallet and sets the play time to 25200 seconds.
            game.Resolve<IWalletManager>().ModifyWallet(new(amount, 0));
            // Single throws unless exactly one card has the id. The grant is not awaited, so it
            // may still be running when this method returns.
            game.Resolve<IOnlinePlayerInventoryManager>()
                .GrantAsync(game.Resolve<ICardDataProvider>().Cards.Single(card => card.ID == cardId))
                .Forget();
            var statistics = game.Resolve<StatisticManager>();
            statistics.SetStatistic(Statistic.GAME_TIME, amount * 3600);
            statistics.SaveData();
        });
        return Career.Of(game);
    }

    /// <summary>
    /// Records compare by value, so one assertion covers the profile, wallet, play time and cards.
    /// The cards are one joined string because a list inside a record would be compared by
    /// reference.
    /// </summary>
    private sealed record Career(string Id, string Name, int Iridium, int SecondsPlayed, string Cards)
    {
        /// <summary>
        /// Reads the running services and not the disk. The profile's Name serves as the id, as it
        /// does for slots and folders, and DisplayName is what the player typed. Sorting the card
        /// ids makes the order of acquisition irrelevant.
        /// </summary>
        public static Career Of(TestGame game) =>
            new(
                game.Resolve<ISaveProfiles>().CurrentProfile.Name,
                game.Resolve<ISaveProfiles>().CurrentProfile.DisplayName,
                game.Resolve<IWalletManager>()[CurrencyType.IridiumClusters],
                game.Resolve<StatisticManager>().GetStatistic(StatisticHelper.GetPersistentName(Statistic.GAME_TIME)),
                string.Join(',', game.Resolve<IPlayerInventoryManager>().Cards.Select(card => card.ID).Order())
            );
    }

    /// <summary>
    /// Only writes are held up. Deletes pass straight through, so a delete can overtake a write
    /// that was asked for before it.
    /// </summary>
    private sealed class SlowDisk(DiskSaveFiles disk, IClock clock) : ISaveFiles
    {
        public IReadOnlyList<string> FindFiles(string fileName) => disk.FindFiles(fileName);

        public byte[]? Read(string path) => disk.Read(path);

        public async Task WriteAsync(string path, byte[] data)
        {
            // The delay counts on the game's clock, so it passes as the game runs on and not with
            // real time. Until then a read still finds the old data.
            await Task.Delay(TimeSpan.FromSeconds(0.1), clock.GameTime);
            await disk.WriteAsync(path, data);
        }

        public void CreateFolderOf(string path) => disk.CreateFolderOf(path);

        public Task DeleteAsync(string path) => disk.DeleteAsync(path);

        public Task DeleteFolderAsync(string path) => disk.DeleteFolderAsync(path);
    }

    /// <summary>
    /// Wraps the real profiles and fails on demand, but only when listing or adding; availability
    /// is still answered by the disk. These methods are not async, so the exception leaves the call
    /// itself and is not held in a task.
    /// </summary>
    private sealed class FlakyProfiles(ISaveFiles files, ISerializer serializer) : IProfileProvider
    {
        private readonly PersistentProfiles _disk = new(files, serializer);

        public bool IsBroken { get; set; }

        public Task<Result> IsAvailable() => _disk.IsAvailable();

        public Task<IReadOnlyList<ProfileSerializedInfo>> GetSaveProfiles() =>
            IsBroken ? throw new IOException("The disk is unreadable.") : _disk.GetSaveProfiles();

        public Task<Result> AddProfile(ProfileSerializedInfo profile) =>
            IsBroken ? throw new IOException("The disk is full.") : _disk.AddProfile(profile);
    }

    /// <summary>The device's own profiles and two older ones, left on it by other players.</summary>
    private sealed class ThreeProfiles(ISaveFiles files, ISerializer serializer) : IProfileProvider
    {
        private readonly PersistentProfiles _disk = new(files, serializer);

        public Task<Result> IsAvailable() => _disk.IsAvailable();

        /// <summary>
        /// The two extra profiles are made up on each call and have no files behind them, while
        /// added profiles still go to the disk.
        /// </summary>
        public async Task<IReadOnlyList<ProfileSerializedInfo>> GetSaveProfiles() =>
            [.. await _disk.GetSaveProfiles(), Other("older", 2), Other("oldest", 1)];

        public Task<Result> AddProfile(ProfileSerializedInfo profile) => _disk.AddProfile(profile);

        /// <summary>
        /// The name serves as both id and display name. The year counts from 2000, so 2 dates older
        /// at the start of 2002 and 1 dates oldest a year before it.
        /// </summary>
        private static ProfileSerializedInfo Other(string name, int year) =>
            new SaveProfileEntry
            {
                Name = name,
                DisplayName = name,
                ModificationDate = new DateTime(2000 + year, 1, 1),
            }.Serialize();
    }

    /// <summary>A remote storage that is down until the test says otherwise, and counts its starts.</summary>
    private sealed class RemoteStorageStart : IAsyncInitializable
    {
        private readonly ReactiveProperty<bool> _isUp = new();

        public int Starts { get; private set; }

        public bool IsUp
        {
            set => _isUp.Value = value;
        }

        public ReadOnlyReactiveProperty<bool> IsInitialized => _isUp;

        /// <summary>
        /// Reports success but leaves IsInitialized as it was. A start therefore never brings the
        /// storage up by itself, and the test alone decides when it is up.
        /// </summary>
        public Task<Result> InitializeAsync()
        {
            Starts++;
            return Task.FromResult(Result.CreateSuccess());
        }
    }

    /// <summary>
    /// Gives a test a public way to raise the base class's notification, as if the records had been
    /// changed elsewhere.
    /// </summary>
    private sealed class OtherDevice : BaseRemoteNotificationService
    {
        public void ChangeRecords() => NotifyRemoteNotificationReceived();
    }
}
