/*
 * Plays through the explorers' path as a user would: the trail of missions, the story before and
 * after a match, the rewards, the faction row and the developers' mission field. Most tests call
 * OpenPath, act through clicks on named widgets, and read the result from the UI, the current
 * state or services resolved from the game. Progress is set up by saving a step number for a
 * faction before the path opens, where 7 means a finished chain. The clock is moved by hand,
 * because a won mission closes the path until the next day.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Assets;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Globe;
using Doomtide.Match.Matchmaking;
using Doomtide.Presentation.Globe.Showcase;
using Doomtide.Presentation.Theming;
using Doomtide.Progress.Explorers;
using Doomtide.Progress.Rewards;
using Doomtide.Screens.Explorers;
using Doomtide.Screens.Factions;
using Doomtide.Screens.MatchSetup;
using Doomtide.Screens.Rewards;
using R3;

namespace Doomtide.Screens.Tests.Explorers;

public sealed class ExplorersPathScreenTests : IDisposable
{
    /// <summary>
    /// Handed to the game at launch and kept here, so a test can move the game's calendar without
    /// waiting.
    /// </summary>
    private readonly ManualWallClock _calendar = new();
    private readonly TestGame _game;

    public ExplorersPathScreenTests() => _game = TestGame.Launch(new() { WallClock = _calendar });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AWonMissionEndsInTheCommandersWordAndTheNextOpensTomorrow()
    {
        OpenPath();
        _game.ClickTo("play", UIStateID.ExplorersPathStory);
        // The story has three pages, so two clicks on next reach the last one, where play starts
        // the match.
        _game.Ui.Click("next");
        _game.Ui.Click("next");
        _game.Ui.Click("play");
        var match = _game.AwaitMatch();
        _game.RunFor(1);
        _game.ClickTo("ui.battle.giveup", UIStateID.GiveUp);
        Assert.True(_game.Ui.Shows("ui.giveup.title") && _game.Ui.Shows("confirm giving up"));
        // Giving up a mission must ask with the ordinary texts, not with those for skipping a
        // tutorial.
        Assert.False(_game.Ui.Shows("ui.tutorial.skip") || _game.Ui.Shows("ui.tutorialover.skip"));
        _game.ClickTo("ui.giveup.cancel", UIStateID.Battle);
        // The opponent gives up, which makes the player the winner without playing the match out.
        match.Enemy.GiveUp();
        _game.WaitFor(UIStateID.GameOver);
        SkipAheadTo(UIStateID.ExplorersPathStory);
        Assert.True(_game.Ui.Shows("ui.explorerspath.win-tomorrow"));
        _game.ClickTo("continue", UIStateID.Home);

        // A unit bought later is no mission's reward, and its screen closes on the collection without the word again.
        _game.Screens.ForceTransitionToState(UIStateID.Reward, new RewardCommand("tank", 0, WasBought: true));
        _game.WaitFor(UIStateID.Reward);
        _game.ClickTo("continue", UIStateID.Cards);
        _game.ClickTo("tab-Home", UIStateID.Home);

        OpenPath();
        // It is still the day of the win, so the path offers no mission and marks no day until the
        // clock moves on.
        Assert.False(_game.Ui.Shows("play") || _game.Ui.Shows("current-day"));
        Assert.Empty(DaysOnTheTrail());
        _game.ClickTo("back", UIStateID.Home);
        _calendar.Advance(TimeSpan.FromDays(1));
        OpenPath();

        Assert.True(_game.Ui.Shows("play") && _game.Ui.Shows("mission.title.bridgehead"));
        Assert.Equal(["Day 2"], DaysOnTheTrail());
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void TheRewardScreenOfAMissionLeadsToTheCommandersWordEvenWithNothingLeftToCollect()
    {
        OpenPath();
        // Set by hand in place of playing a match. With no rewards left, as asserted below, and a
        // unit that wasn't bought, this flag is what sends continue to the story rather than to
        // the collection.
        _game.Resolve<MatchmakingProperties>().IsExplorersPath = true;
        var rewards = _game.Resolve<ICombatRewardsCollection>();
        Assert.False(rewards.HasCurrencyRewards || rewards.HasUnitReward);
        _game.Screens.ForceTransitionToState(UIStateID.Reward, new RewardCommand("tank", 0, WasBought: false));
        _game.WaitFor(UIStateID.Reward);

        _game.ClickTo("continue", UIStateID.ExplorersPathStory);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void OnlyTheFirstMissionIsMarkedWithItsDayAtTheStart()
    {
        OpenPath();

        Assert.Equal(["Day 1"], DaysOnTheTrail());
        Assert.True(_game.Ui.Shows("current-day") && _game.Ui.Shows("play"));
    }

    /// <summary>
    /// The bar spans the gaps between planets: step 3 of 7 gives 3 / 6 = 0.5, and step 7 of 7 is
    /// held at 1. Without planets, or with a single one, there is no gap to divide by and the
    /// result is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(3, 0, 0f)]
    [InlineData(0, 7, 0f)]
    [InlineData(3, 7, 0.5f)]
    [InlineData(7, 7, 1f)]
    [InlineData(0, 1, 0f)]
    public void TheBarIsFilledUpToTheNextPlanet(int currentStep, int count, float progress) =>
        Assert.Equal(progress, ExplorersPathTrail.CalculateProgress(currentStep, count), 3);

    [Fact]
    public void TheStoryShowsItsMissionsPlanetInTheBackdropAndFreesItOnLeaving()
    {
        var backdrop = _game.Resolve<GlobeBackdrop>();
        // Cast to the concrete storage because the test needs CountOf, which tells how many holds
        // on an asset are open.
        var storage = (ARCAddressableStorage<Template>)_game.Resolve<IAddressableStorage<Template>>();
        OpenPath();
        _game.ClickTo("play", UIStateID.ExplorersPathStory);
        var preview = _game.Resolve<ExplorersPathPlanetPreview>();
        // The planet arrives some time after the screen is current, so the test runs on until it
        // is there.
        _game.RunUntil(() => preview.Planet is not null);

        var mission = _game.Resolve<ExplorersPathHelper>().GetCurrentScenario();
        var entry = _game.Resolve<GlobeSet>().GetGlobe(mission.TutorialGlobe)!;
        Assert.True(preview.IsShown);
        Assert.Same(backdrop.Guest, preview.Planet!.Transform.Parent!.SceneObject);
        var visual = preview.VisualOf(entry);
        Assert.Equal(1, storage.CountOf(visual));

        _game.Ui.Click("back");
        _game.WaitFor(UIStateID.ExplorersPath);
        Assert.Null(preview.Planet);
        Assert.Null(backdrop.Guest);
        // The same visual counted 1 while shown; 0 now means that leaving released it as well as
        // taking it off the backdrop.
        Assert.Equal(0, storage.CountOf(visual));
    }

    [Fact]
    public void BackingOutOfAStoryLeavesNothingOfTheMission()
    {
        // Chosen to differ from what Red's first mission sets, Gold and globe 2, so that both the
        // mission's values and their undoing can be seen.
        var ai = _game.Resolve<PlayWithAiSettings>();
        (ai.AiFaction, ai.Globe) = (CardFraction.Red, 4);
        OpenPath();
        _game.Ui.Click("faction-Red");
        _game.ClickTo("play", UIStateID.ExplorersPathStory);
        _game.Ui.Click("next");
        // From the second page, back only turns to the first, so the mission's settings must still
        // be in force. Escape on the first page leaves the story and puts the player's own
        // settings back.
        _game.Ui.Click("back");
        Assert.True(_game.Ui.Shows("mission.red.1.1"));
        Assert.Equal((CardFraction.Gold, 2), (ai.AiFaction, ai.Globe));

        _game.Ui.Press(Key.Escape);
        _game.WaitFor(UIStateID.ExplorersPath);

        Assert.Equal(
            (CardFraction.Red, 4, false),
            (ai.AiFaction, ai.Globe, _game.Resolve<MatchmakingProperties>().IsExplorersPath)
        );
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void NewGamePlusIsOfferedOnceEveryPathIsFinished(int finished, bool isOffered)
    {
        // Step 7 finishes a chain of seven. Play must be missing for Red in both cases, so Red has
        // to be among the first two playable factions.
        foreach (var faction in CardFactionExtensions.PlayableFactions.Take(finished))
            _game.Resolve<ExplorersPathSaver>().SaveCurrentStep(faction, 7);
        OpenPath();
        _game.Ui.Click("faction-Red");
        Assert.Equal((false, isOffered), (_game.Ui.Shows("play"), _game.Ui.Shows("restart")));

        if (isOffered)
            _game.Ui.Click("restart");

        // After restart the path is in new game plus and Red can be played again; when it wasn't
        // offered, both stay false.
        Assert.Equal((isOffered, isOffered), (_game.Resolve<IExplorersPathManager>().IsNgPlus, _game.Ui.Shows("play")));
    }

    [Theory]
    [InlineData(0, "play")]
    [InlineData(3, "restart")]
    public void TheWayOnLeadsThePadFromTheFactionRowTheHelpAndTheWayBack(int finished, string wayOn)
    {
        // With no chain finished the way on is play; with all three finished it is restart, and
        // the same links must lead there.
        foreach (var faction in CardFactionExtensions.PlayableFactions.Take(finished))
            _game.Resolve<ExplorersPathSaver>().SaveCurrentStep(faction, 7);
        var pad = new PadDriver(_game.Host);
        OpenPath();
        _game.Host.Do(() => _game.Resolve<FactionSelectorUi>().SelectFaction(CardFraction.Red));
        _game.RunFor(0.5f);

        var on = _game.Ui.Find<Selectable>(wayOn);
        var (back, help, blue) = (Find("back"), Find("help"), Find("faction-Blue"));
        // Compares four links at once: down from the faction row, down from the help, up from the
        // way back, and the pad's present focus must all be the same button.
        Assert.Equal((on, on, on, on), (blue.Neighbours.Down, help.Neighbours.Down, back.Neighbours.Up, pad.Focus));

        Selectable Find(string name) => _game.Ui.Find<Selectable>(name);
    }

    [Fact]
    public void BeforeTheRecordHasLoadedThePathHasNeitherSkinNorRewardsToShow()
    {
        // Replaces the path's manager in a second game of its own, since the bindings have to be
        // in place before launch.
        var notLoaded = new Installer(bind => bind.Service(() => new NotLoadedPath()));
        using var game = TestGame.Launch(new() { Alter = game => game.With(SceneNames.Menus, notLoaded) });

        game.Screens.TransitionToState(UIStateID.ExplorersPath);
        game.WaitFor(UIStateID.ExplorersPath);

        // Each logged line is cut from "Didn't" on, to drop what stands before it. An unrelated
        // error has no such word, so its index is -1 and the slice throws, which fails the test
        // too.
        Assert.Equal(
            [
                "Didn't find UI skin for None faction",
                "Didn't find rewards data for None faction. Cannot populate the UI",
            ],
            // The screen and its skinner each follow the faction, in no order of their own.
            game.Errors.Select(line => line[(line.IndexOf("Didn't", StringComparison.Ordinal))..])
                .Order(StringComparer.Ordinal)
        );
    }

    [Fact]
    public void MissionsWonAndAheadComeFromTheirOwnTemplatesAndGoBackToThemOnAnotherFaction()
    {
        // Three missions are won, so Red's trail needs three reached items and four ahead, and its
        // current mission is day 4.
        _game.Resolve<ExplorersPathSaver>().SaveCurrentStep(CardFraction.Red, 3);
        var (reached, ahead) = (_game.Resolve<ReachedItemsFactory>(), _game.Resolve<NotReachedItemsFactory>());
        OpenPath();
        _game.Ui.Click("faction-Red");
        var trail = _game.Ui.Find("trail").Subtree().OfType<ExplorersPathTrail>().Single();
        // Copied to an array so that Red's items can still be compared after the trail has
        // switched to another faction.
        var redItems = trail.Items.ToArray();

        // The trail first held seven items ahead. Red uses four of them and leaves three idle,
        // while its three reached items are all in use.
        Assert.Equal((0, 3), (reached.IdleCount, ahead.IdleCount));
        Assert.Equal(["Day 4"], DaysOnTheTrail());

        _game.Ui.Click("faction-Blue");
        // Blue has won nothing and needs seven items ahead: the four from Red's trail plus the
        // three idle ones. The reached items go back to their own factory, hence 3 and 0.
        Assert.Equal((3, 0), (reached.IdleCount, ahead.IdleCount));
        // The items taken back are those of the faction's missions still ahead, now without a mark of their day.
        Assert.Equal(trail.Items.Count, trail.Items.Intersect(redItems).Count() + 3);
        Assert.Equal(["Day 1"], DaysOnTheTrail());
        Assert.Single(
            trail.Items,
            item => item.Subtree().Any(widget => widget is { Name: "current-highlight", IsShown: true })
        );
    }

    [Fact]
    public void EachFactionsPathWearsItsOwnSkin()
    {
        OpenPath();
        // Switches on one open screen, so each skin has to replace the one before it.
        foreach (var faction in (CardFraction[])[CardFraction.Red, CardFraction.Gold, CardFraction.Blue])
        {
            _game.Ui.Click($"faction-{faction}");
            var (accent, underline) = (_game.Ui.Find("faction-accent"), _game.Ui.Find("faction-underline"));

            Assert.Equal(ExplorersPathVisuals.GetPrimaryColor(faction), ((Surface)accent.Background!).Style.Top);
            Assert.Equal(ExplorersPathVisuals.GetSecondaryColor(faction), ((Surface)underline.Background!).Style.Top);
        }
    }

    /// <summary>
    /// The field counts from 1, so "3" opens the third mission. Numbers below the chain, such as 0
    /// and -4, open the first, and 99 opens the seventh and last.
    /// </summary>
    [Theory]
    [InlineData("3", "mission.title.under-fire")]
    [InlineData("0", "mission.title.landfall")]
    [InlineData("-4", "mission.title.landfall")]
    [InlineData("99", "mission.title.high-tide")]
    public void TheDevelopersMissionFieldOpensTheStoryOfTheMissionItNumbersWithinTheChain(string text, string title)
    {
        OpenPath();
        _game.Host.Do(() => ((ExplorersPathUIState)_game.Screens.CurrentScreen!).PlayMissionCheat(text));
        _game.WaitFor(UIStateID.ExplorersPathStory);

        Assert.True(_game.Ui.Shows(title));
    }

    [Fact]
    public void TheDevelopersMissionFieldIgnoresTextThatIsNoNumber()
    {
        OpenPath();
        _game.Host.Do(() => ((ExplorersPathUIState)_game.Screens.CurrentScreen!).PlayMissionCheat("third"));
        // Allows time for a transition to start, so that an unchanged state means the text was
        // ignored and not merely that nothing had happened yet.
        _game.RunFor(0.5f);

        Assert.Equal(UIStateID.ExplorersPath, _game.Screens.CurrentState);
    }

    [Fact]
    public void TheDotOfThePageBeingReadShinesAndOnlyAsManyDotsAsPagesShow()
    {
        OpenPath();
        _game.ClickTo("play", UIStateID.ExplorersPathStory);
        // Takes in hidden dots too, so the checks below filter by IsShown. Three pages show three
        // dots, and after one click on next the middle one is lit.
        var dots = _game.Ui.Find("page-dots").Children.OfType<ExplorersPathNarrativeSwitch>().ToArray();
        _game.Ui.Click("next");

        Assert.Equal(3, dots.Count(dot => dot.IsShown));
        Assert.Equal([false, true, false], dots.Where(dot => dot.IsShown).Select(dot => dot.IsSelected));
    }

    /// <summary>
    /// Finds the day marks by their phrase key and returns the text as displayed, such as "Day 4".
    /// Hidden labels are left out, since items used again may still carry one.
    /// </summary>
    private List<string> DaysOnTheTrail() =>
        [
            .. _game
                .Ui.Find("trail")
                .Subtree()
                .OfType<Label>()
                .Where(label => label.IsShown && label.Phrase.Key == "ui.explorerspath.daynumber")
                .Select(label => label.Text),
        ];

    private void OpenPath()
    {
        _game.Screens.TransitionToState(UIStateID.ExplorersPath);
        _game.WaitFor(UIStateID.ExplorersPath);
        // Lets the screen settle for half a second after it becomes current, before a test clicks
        // or reads it.
        _game.RunFor(0.5f);
    }

    private void SkipAheadTo(UIStateID screen)
    {
        // Presses Escape once a second until the wanted screen is current. The limit of 20 ends
        // the loop if it never comes, and the short wait after it then fails the test.
        for (var presses = 0; presses < 20 && _game.Screens.CurrentState != screen; presses++)
        {
            _game.Ui.Press(Key.Escape);
            _game.RunFor(1);
        }
        _game.WaitFor(screen, timeoutSeconds: 1);
    }
}

/// <summary>The path as it stands before the record has loaded: no faction, and nothing to play.</summary>
file sealed class NotLoadedPath : IExplorersPathManager, IDisposable
{
    /// <summary>
    /// Never given a value, so it holds its type's default, for which the screen and its skinner
    /// report the faction as None.
    /// </summary>
    private readonly ReactiveProperty<ExplorersPathFactionData> _current = new();

    public int TotalSteps => 7;

    public int PathsFinished => 0;

    public bool IsNgPlus => false;

    public ReadOnlyReactiveProperty<ExplorersPathFactionData> CurrentFactionData => _current;

    public bool CanPlayToday() => false;

    public void AdvanceCurrentFaction() { }

    public void RestartAll() { }

    public void Dispose() => _current.Dispose();
}
