/*
 * Plays through the options screen of a running game and checks that changes act at once, that
 * they last only when saved, and that a new resolution reverts unless it is confirmed.
 * ChangeEverything and Choose work the controls, and the Settings record takes a snapshot of the
 * resulting state for comparison. Tests about what is stored use a Device, whose Restart starts
 * the game again on the same saved files; the others launch a single TestGame.
 */
using Corvane.Engine.Audio;
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering;
using Corvane.Engine.Ui.Controls;
using Corvane.Framework.Loops;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Saves;
using Doomtide.Saves.Profiles;
using Doomtide.Screens.Options;
using R3;

namespace Doomtide.Screens.Tests.Options;

public sealed class OptionsTests
{
    /// <summary>
    /// What ChangeEverything leads to. The volumes are in decibels: a slider at 0.5 gives 20 ×
    /// log10(0.5) = -6.021, and one at 0.25 gives -12.041.
    /// </summary>
    private static readonly Settings Changed = new(-6.021f, -12.041f, QualityLevel.Low, "de");

    [Theory]
    [InlineData("apply", true)]
    [InlineData("cancel", false)]
    [InlineData("back", false)]
    public void ChangesActAtOnceAndLastOnlyIfSaved(string wayOut, bool isSaved)
    {
        using var device = new Device();
        // Taken before anything is changed, since leaving without saving must bring back exactly
        // these values.
        var expected = isSaved ? Changed : Settings.Of(device.Game);

        ChangeEverything(device.Game);
        Assert.Equal(Changed, Settings.Of(device.Game));
        Assert.Contains("Niedrig", device.Game.Ui.Texts);
        device.Game.ClickTo(wayOut, UIStateID.Home);

        Assert.Equal(expected, Settings.Of(device.Game));
        Assert.Empty(device.Game.Errors);
        // The check above could pass on values held in memory; after a restart only what was
        // stored is left.
        device.Restart();
        Assert.Equal(expected, Settings.Of(device.Game));
    }

    [Fact]
    public void TheOptionsOutliveTheProfileThatTheyWereSavedIn()
    {
        using var device = new Device();
        ChangeEverything(device.Game);
        // The old screen is kept in hand because the reset builds a new one, and the test wants to
        // watch what the old one does.
        var options = (OptionsUIState)device.Game.Screens.CurrentScreen!;
        // Erasing takes three answers, and the second question opens in the same state as the
        // first.
        device.Game.ClickTo("reset", UIStateID.DialogueConfirm);
        device.Game.ClickTo("ui.options.reset.yes", UIStateID.DialogueConfirm);
        List<UIStateID> screens = [];
        List<string> shown = [];
        device.Game.Screens.StateChanged += (current, _) => screens.Add(current.ID);
        // The second callback runs when the stream completes, so "ended" records that the old
        // screen closed it. The empty text at the front of the expected list is the value held at
        // the moment of subscribing.
        options.LoadingText.Subscribe(shown.Add, _ => shown.Add("ended"));
        device.Game.ClickTo("ui.options.reset.erase", UIStateID.ChangeName);
        Assert.Equal([UIStateID.Loading, UIStateID.Options], screens.Take(2));
        Assert.Equal(1, options.LoadingProgress.CurrentValue);
        // The reload builds the screens anew, and the old options let go of what they fed.
        Assert.Equal(["", "ui.loading.resetting", "ended"], shown);

        device.Restart();

        Assert.Equal(Changed, Settings.Of(device.Game));
    }

    [Fact]
    public void AResolutionRevertsUnlessKeptAndThenSurvivesCancelling()
    {
        using var device = new Device();
        var (game, display) = (device.Game, device.Game.Resolve<IDisplay>());
        // Noted before the first choice, to compare with after the countdown has run out.
        var window = display.CurrentMode;
        game.ClickTo("settings", UIStateID.Options);

        Choose(game, "resolution", 1);
        Assert.True(display.IsFullScreen);
        // Runs just past the countdown without an answer, which must bring back both the window
        // and its mode.
        game.RunFor(ResolutionConfirmUI.ResolutionChangeTime + 0.1f);
        Assert.Equal((false, window), (display.IsFullScreen, display.CurrentMode));

        // The same choice again, now confirmed. Escape then leaves the options without saving, so
        // the resolution can only survive the restart if keeping it stored it.
        Choose(game, "resolution", 1);
        game.ClickTo("ui.options.resolution.keep", UIStateID.Options);
        game.Ui.Press(Key.Escape);
        game.WaitFor(UIStateID.Home);
        device.Restart();
        display = device.Game.Resolve<IDisplay>();
        // Entry 1 of the list is the monitor's first mode, because entry 0 is the window.
        Assert.Equal((true, display.Modes[0]), (display.IsFullScreen, display.CurrentMode));
    }

    [Fact]
    public void ThePadStartsOnKeepingANewResolution()
    {
        using var device = new Device();
        var game = device.Game;
        game.ClickTo("settings", UIStateID.Options);
        var pad = new PadDriver(game.Host);

        Choose(game, "resolution", 1);

        Assert.Same(game.Ui.Find<Selectable>("ui.options.resolution.keep"), pad.Focus);
        pad.Press(Corvane.Engine.Input.GamepadButton.South);
        Assert.True(game.Resolve<IDisplay>().IsFullScreen);
        // Runs beyond the countdown to show that the pad's answer stopped it and did not merely
        // come before it ended.
        game.RunFor(ResolutionConfirmUI.ResolutionChangeTime + 0.1f);
        Assert.True(game.Resolve<IDisplay>().IsFullScreen);
    }

    [Fact]
    public void AnsweringTheResolutionPromptLeavesThePadWithNoSelectionOfItsOwn()
    {
        using var device = new Device();
        var game = device.Game;
        game.ClickTo("settings", UIStateID.Options);
        var (pad, mode) = (new PadDriver(game.Host), game.Resolve<UiGamepadMode>());
        Choose(game, "resolution", 1);
        var prompt = Assert.Single(game.Ui.Shown.OfType<ResolutionConfirmUI>());
        Assert.Same(game.Ui.Find<Selectable>("ui.options.resolution.keep"), pad.Focus);

        // Starts out as a real control, so the null expected below can come only from the reading
        // inside the callback.
        Selectable? selectedAfterwards = game.Ui.Find<Selectable>("resolution");
        // The selection is read in the same callback that answers the prompt, before a later frame
        // can alter it.
        game.Host.Do(() =>
        {
            prompt.FinishResolutionChange(true);
            selectedAfterwards = mode.CurrentSelectable;
        });

        Assert.Null(selectedAfterwards);
        Assert.False(prompt.Visible);
    }

    [Fact]
    public void TheGameStartsInAWindowWhichComesBeforeTheMonitorsModesInTheMonitorsOrder()
    {
        using var game = TestGame.Launch();
        var modes = game.Resolve<IDisplay>().Modes;
        game.ClickTo("settings", UIStateID.Options);

        var resolution = game.Ui.Find<Dropdown>("resolution");
        Assert.Equal((0, "ui.options.windowed"), (resolution.Index, resolution.Options[0].Key));
        // One entry more than the monitor has modes, for the window at index 0. Entry 1 is
        // therefore modes[0], and so on to the last.
        Assert.Equal(modes.Count + 1, resolution.Options.Count);

        var display = game.Resolve<IDisplay>();
        for (var index = 1; index <= modes.Count; index++)
        {
            Choose(game, "resolution", index);
            Assert.Equal((true, modes[index - 1]), (display.IsFullScreen, display.CurrentMode));
        }
    }

    [Fact]
    public void TheResolutionCountdownStandsWhileTheGameIsPaused()
    {
        using var game = TestGame.Launch();
        var (display, loop) = (game.Resolve<IDisplay>(), game.Resolve<UpdateLoopManager>());
        game.ClickTo("settings", UIStateID.Options);

        Choose(game, "resolution", 1);
        loop.IsPaused = true;
        // Longer than the whole countdown, so the prompt could not still be open if paused time
        // counted.
        game.RunFor(ResolutionConfirmUI.ResolutionChangeTime + 1);
        Assert.True(display.IsFullScreen);
        Assert.True(game.Ui.Shows("ui.options.resolution.keep"));

        loop.IsPaused = false;
        // However much of the countdown was left at the pause, this is enough to finish it.
        game.RunFor(ResolutionConfirmUI.ResolutionChangeTime + 0.1f);
        Assert.False(display.IsFullScreen);
    }

    [Fact]
    public void StoredChoicesThatAreNotOfferedChangeNothing()
    {
        using var device = new Device();
        var (defaults, window) = (Settings.Of(device.Game), device.Game.Resolve<IDisplay>().CurrentMode);
        // Of these values only the music volume can be used: -3000 is read as -3 decibels, in
        // thousandths. The language and quality indices lie outside their lists, and no offered
        // mode is 777 wide. The file goes into the current profile's folder before the restart
        // that reads it.
        File.WriteAllText(
            device.Folder.Combine($"{device.Game.Resolve<ISaveProfiles>().CurrentProfile.Name}/LocalSettings.bin"),
            """
            {"Data":[{"Key":"LANGUAGE_KEY","Value":9},{"Key":"QUALITY_KEY","Value":-4},{"Key":"MusicVolume","Value":-3000},
            {"Key":"RESOLUTION_KEY.width","Value":777},{"Key":"RESOLUTION_KEY.height","Value":1080}]}
            """
        );

        device.Restart();

        Assert.Equal(defaults with { Music = -3 }, Settings.Of(device.Game));
        Assert.Equal(window, device.Game.Resolve<IDisplay>().CurrentMode);
        Assert.Empty(device.Game.Errors);
    }

    [Fact]
    public void EveryLinkLeadsSomewhereAndClickingOnBlindlyErasesNothing()
    {
        using var device = new Device();
        var (game, profile) = (device.Game, device.Game.Resolve<ISaveProfiles>().CurrentProfile.Name);
        game.ClickTo("settings", UIStateID.Options);
        Assert.False(game.Ui.Shows("feedback"));
        Assert.True(game.Ui.Shows("ui.options.reminders"));

        game.ClickTo("privacy", UIStateID.GDPR);
        game.ClickTo("back", UIStateID.Options);
        game.ClickTo("credits", UIStateID.Credits);
        game.ClickTo("back", UIStateID.Options);
        game.ClickTo("reset", UIStateID.DialogueConfirm);
        game.ClickTo("ui.options.reset.yes", UIStateID.DialogueConfirm);
        // Declining at the second question leads back to the options, and the profile's name is
        // compared at the end.
        game.ClickTo("ui.options.reset.keep", UIStateID.Options);
        game.Ui.Click("tutorial");
        game.RunUntil(() => game.Screens.CurrentState == UIStateID.MatchMaking);

        Assert.False(game.Resolve<TutorialHelper>().TutorialCompleted);
        Assert.Equal(profile, game.Resolve<ISaveProfiles>().CurrentProfile.Name);
    }

    /// <summary>
    /// Opens the options from Home and leaves them open and unsaved, so the caller decides how to
    /// leave.
    /// </summary>
    private static void ChangeEverything(TestGame game)
    {
        game.ClickTo("settings", UIStateID.Options);
        game.Host.Do(() => game.Ui.Find<Slider>("music").Value = 0.5f);
        game.Host.Do(() => game.Ui.Find<Slider>("effects").Value = 0.25f);
        Choose(game, "quality", 0);
        Choose(game, "language", 1);
    }

    /// <summary>
    /// Half a second passes after each choice so that it can take effect. After a resolution is
    /// chosen, that time already counts towards its countdown.
    /// </summary>
    private static void Choose(TestGame game, string dropdown, int index)
    {
        game.Host.Do(() => game.Ui.Find<Dropdown>(dropdown).Choose(index));
        game.RunFor(0.5f);
    }

    /// <summary>
    /// As a record it compares by value. The volumes are rounded to three decimals so that the
    /// computed decibels match the written ones.
    /// </summary>
    private sealed record Settings(float Music, float Effects, QualityLevel Quality, string? Language)
    {
        public static Settings Of(TestGame game) =>
            new(
                MathF.Round(game.Resolve<AudioMixer>().MusicVolume, 3),
                MathF.Round(game.Resolve<AudioMixer>().SfxVolume, 3),
                game.Resolve<QualitySettings>().Level,
                game.Resolve<ILocalizationProvider>().CurrentLanguage
            );
    }
}
