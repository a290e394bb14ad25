/*
 * Checks the screens a player meets before the home screen: the opening story and the terms. The
 * games are launched as they ship, so that they begin at these screens. The story tests hold or
 * tap inputs and watch the skip hint, the loaded template and the next screen. The terms tests go
 * through a helper that replaces the intro screen with one that asks for agreement, and can change
 * the privacy link.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Input;
using Corvane.Engine.Platform;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Assets;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Audio.Music;
using Doomtide.Screens.Opening;
using Doomtide.Screens.Opening.Story;
using Doomtide.Screens.Support;

namespace Doomtide.Screens.Tests.Information;

public sealed class StartUpScreensTests
{
    [Fact]
    public void TheStorysSkipHintShowsOnlyOnceInputIsHeldAndFadesWhenItIsLetGo()
    {
        using var game = TestGame.LaunchAsIs();
        game.WaitFor(UIStateID.Story);
        game.RunFor(1);
        Assert.Equal(AudioId.MenuMusic, game.Resolve<MusicManager>().CurrentMusicId);
        // The opacity belongs to the hint's parent, not to the label found by its key.
        var hint = game.Ui.Find<Label>("ui.story.skip.keyboard").Parent!;
        Assert.Equal(0, hint.Alpha);

        // A quarter of a second is enough to bring the hint to full opacity but too short to skip
        // the story, which is still the current screen at the end.
        game.Host.Input.SetKey(Key.Space, true);
        game.RunFor(0.25f);
        game.Host.Input.SetKey(Key.Space, false);
        Assert.Equal(1, hint.Alpha);

        // Half the opacity is left one second after the release, so at a steady rate the whole
        // fade takes about two seconds. The tolerance leaves room for where the frames fall.
        game.RunFor(1);
        Assert.Equal(0.5f, hint.Alpha, tolerance: 0.05f);
        Assert.Equal(UIStateID.Story, game.Screens.CurrentState);
    }

    [Fact]
    public void TheStoryIsLoadedBehindItsScreenPlaysOnceAndIsLetGoOfWithIt()
    {
        using var game = TestGame.LaunchAsIs();
        // The storage counts the holds on each template: one while the story is up, and none once
        // it has been let go.
        var storage = game.Resolve<ARCAddressableStorage<Template>>();
        game.WaitFor(UIStateID.Story);
        var screen = Assert.IsType<IntroStoryUiState>(game.Screens.CurrentScreen);
        // The screen becomes current before its story has loaded, so the story has to be waited
        // for separately.
        game.RunUntil(() => screen.Story is not null);
        var story = screen.Story!;
        Assert.Same(story.Transform, screen.Transform.Children[0]);
        Assert.Equal(1, storage.CountOf(IntroStoryReel.Template));
        Assert.Equal(AudioId.MenuMusic, game.Resolve<MusicManager>().CurrentMusicId);

        // Held through the rest of the story: it moves on once, and the timeline's own end adds nothing.
        game.Host.Input.SetKey(Key.Space, true);
        game.WaitFor(UIStateID.ChangeName);
        // The key stays down for a whole film's length after the move, so a second skip or a late
        // end of the timeline would show as another screen or an error.
        game.RunFor(StoryFilm.Length);
        game.Host.Input.SetKey(Key.Space, false);
        Assert.Equal(UIStateID.ChangeName, game.Screens.CurrentState);
        Assert.True(story.IsDestroyed);
        Assert.Equal(0, storage.CountOf(IntroStoryReel.Template));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheStorysSkipHintNamesTheDeviceInUse()
    {
        using var game = TestGame.LaunchAsIs();
        game.WaitFor(UIStateID.Story);
        var screen = Assert.IsType<IntroStoryUiState>(game.Screens.CurrentScreen);
        game.RunUntil(() => screen.Story is not null);
        string[] hints = ["ui.story.skip.keyboard", "ui.story.skip.gamepad", "ui.story.skip.touch"];
        Assert.Equal([true, false, false], hints.Select(game.Ui.Shows));

        // A single press is enough to change the device in use but not to skip the story, so the
        // same screen can be checked again.
        new PadDriver(game.Host).Press(GamepadButton.South);
        Assert.Equal([false, true, false], hints.Select(game.Ui.Shows));

        game.Ui.Press(Key.Space);
        Assert.Equal([true, false, false], hints.Select(game.Ui.Shows));
        Assert.Equal(UIStateID.Story, game.Screens.CurrentState);
    }

    [Fact]
    public void AcceptingTheTermsPutsThemAwayAtOnceAndLogsIn()
    {
        using var game = LaunchWithTerms();
        game.WaitFor(UIStateID.Intro);
        // The screen is kept in a variable because the current screen is a different one once the
        // login is reached.
        var terms = game.Screens.CurrentScreen!;
        game.Ui.Click("ui.terms.accept");
        game.Ui.Click("ui.general.continue");
        // Checked before waiting for the login, so the terms must be hidden by the click itself;
        // the second check shows that the change of screen does not bring them back.
        Assert.False(terms.SceneObject.IsActiveSelf);
        game.WaitFor(UIStateID.Auth);
        Assert.False(terms.SceneObject.IsActiveSelf);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TermsWithoutAPrivacyPageHideItsButtonAndSayWhatIsAccepted(bool hideGDPR)
    {
        using var game = LaunchWithTerms(hideGDPR: hideGDPR);
        game.WaitFor(UIStateID.Intro);

        // With the privacy page kept, the title and the plain accept text show; with it hidden,
        // only the wording without it does, so the cases give (true, true, false) and (false,
        // false, true).
        Assert.Equal(
            (!hideGDPR, !hideGDPR, hideGDPR),
            (
                game.Ui.Shows("ui.privacy.title"),
                game.Ui.Shows("ui.terms.accept"),
                game.Ui.Shows("ui.terms.accept.nogdpr")
            )
        );
    }

    [Theory]
    [InlineData("https://privacy.example/analytics", null)]
    [InlineData("", "This release names no data-privacy page.")]
    public void TheTermsPrivacyButtonOpensTheAnalyticsPrivacyPageOrSaysWhyNot(string page, string? error)
    {
        using var game = LaunchWithTerms(privacyPage: page);
        game.WaitFor(UIStateID.Intro);
        // The refusal reaches the host as an exception, which would end the test; with this off it
        // is only collected among the game's errors.
        if (error is not null)
            game.Host.FailOnException = false;

        game.Ui.Click("ui.privacy.title");
        game.Step();

        Assert.Equal(UIStateID.Intro, game.Screens.CurrentState);
        Assert.Equal(error is null ? [page] : [], game.Resolve<MemoryShell>().Opened);
        Assert.Equal(error is null ? [] : [error], game.Errors);
    }

    /// <summary>
    /// The game as it ships, but with the terms asked for at the start, their privacy page left out if so, and the
    /// privacy page given if one is.
    /// </summary>
    private static TestGame LaunchWithTerms(bool hideGDPR = false, string? privacyPage = null) =>
        TestGame.LaunchAsIs(
            new()
            {
                Alter = definition =>
                    definition.With(
                        SceneNames.Menus,
                        new Installer(bind =>
                        {
                            // With null the links stay as they are bound already. Otherwise the
                            // links from the content folder are copied with only the privacy page
                            // replaced.
                            if (privacyPage is not null)
                                bind.Instance(
                                    ExternalLinks.Read(ContentFolder.Locate()) with
                                    {
                                        DataPrivacyPage = privacyPage,
                                    }
                                );
                            bind.Screen(
                                UIStateID.Intro,
                                root =>
                                {
                                    // Agreements are switched on here, which makes the game stop
                                    // at the intro and wait for an answer.
                                    var terms = root.Add<IntroUIState>();
                                    (terms.DisableAgreements, terms.HideGDPR) = (false, hideGDPR);
                                }
                            );
                        })
                    ),
            }
        );
}
