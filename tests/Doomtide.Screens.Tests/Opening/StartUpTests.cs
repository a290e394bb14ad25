using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Storage;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Framework.Results;
using Corvane.Framework.Signals;
using Doomtide.Core.Application;
using Doomtide.Core.Configuration;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Presentation.Globe.Showcase;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.Startup;
using Doomtide.Saves.Storage;
using Doomtide.Screens.Opening;

namespace Doomtide.Screens.Tests.Opening;

public sealed class StartUpTests
{
    [Fact]
    public void TheStoryPlaysOnTheFirstRunAndOnlyAnUnbrokenHoldSkipsIt()
    {
        using var game = TestGame.LaunchAsIs();
        // The signal is counted rather than flagged, so that raising it a second time would fail
        // the test as well. The subscription has to stand before the story ends.
        var visualsEnabled = 0;
        game.Menus.Signals.Subscribe<EnableSceneVisualSignal>(() => visualsEnabled++);
        game.WaitFor(UIStateID.Story);
        Assert.Equal(1, game.Resolve<IPreferences>().GetInt(GameServicesInitializerView.STORY_SEEN_KEY));
        // The globe's scene object is inactive while the story plays, so the search must include
        // inactive objects to find it.
        var globe = game.Menus.Resolve<GlobeBackdrop>().GetComponentInChildren<Rotate>(includeInactive: true)!;
        Assert.False(globe.SceneObject.IsActiveInHierarchy);

        // Two holds of 0.4 seconds with a release between them must not add up, whereas the single
        // hold of 2 seconds below ends the story.
        Hold(0.4f);
        Hold(0.4f);
        Assert.Equal(UIStateID.Story, game.Screens.CurrentState);

        Hold(2);
        Assert.NotEqual(UIStateID.Story, game.Screens.CurrentState);
        Assert.Equal(1, visualsEnabled);
        Assert.True(globe.SceneObject.IsActiveInHierarchy);
        Assert.Empty(game.Errors);

        // The two steps after the release let the game see the key up. Without them the next hold
        // could look like a continuation of the last one.
        void Hold(float seconds)
        {
            game.Host.Input.SetKey(Key.Space, true);
            game.RunFor(seconds);
            game.Host.Input.SetKey(Key.Space, false);
            game.Step(2);
        }
    }

    [Fact]
    public void SpaceHeldThroughTheStoryTypesNothingIntoTheNameUntilItIsPressedAgain()
    {
        using var game = TestGame.LaunchAsIs();
        var input = game.Host.Input;
        game.WaitFor(UIStateID.Story);

        // The system repeats a held key every few frames, and each repeat types its character again.
        input.SetKey(Key.Space, true);
        input.Type(" ");
        // Sixty rounds of three frames keep the key down for 180 frames and, with the one typed
        // above, send 61 blanks that must all stay out of the name.
        for (var repeats = 0; repeats < 60; repeats++)
        {
            game.Step(3);
            input.SetKey(Key.Space, true);
            input.Type(" ");
        }
        input.SetKey(Key.Space, false);
        game.WaitFor(UIStateID.ChangeName);
        game.RunFor(0.5f);
        var field = game.Ui.Find<TextField>("name");
        // Typing into the field replaces the offered name as a whole, as the next press shows. A
        // blank that leaked in from the story would therefore leave only white space here.
        var offered = field.Text;
        Assert.False(string.IsNullOrWhiteSpace(offered));
        Assert.True(game.Ui.Find<Button>("ok").Interactable);

        // After the release, a new press counts again: the one blank takes the place of the entire
        // offered name.
        game.Ui.Press(Key.Space);
        game.Ui.Type(" ");
        Assert.Equal(" ", field.Text);

        // A name of blanks alone is refused no more than any other; only the empty text is.
        Assert.True(game.Ui.Find<Button>("ok").Interactable);
        game.Ui.Press(Key.Backspace);
        Assert.Equal("", field.Text);
        Assert.False(game.Ui.Find<Button>("ok").Interactable);
        Assert.Contains("Enter a name", game.Ui.Texts);
    }

    [Fact]
    public void TheStoryEndsByItself()
    {
        using var game = TestGame.LaunchAsIs();
        game.WaitFor(UIStateID.Story);

        // No key is touched, so only the story's own end can change the screen.
        game.RunUntil(() => game.Screens.CurrentState != UIStateID.Story);

        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AStartUpThatFailsSaysSoAndGoesOnWithoutSavingOverWhatItCouldNotRead()
    {
        // The witness inside the game fills this list and the test reads it, which keeps screens
        // that have already gone by.
        List<string> seen = [];
        var broken = new Installer(bind =>
        {
            bind.Service((DiskSaveFiles disk) => new UnreadableWallet(disk));
            bind.Service((SignalBus signals, UIStateMachine screens) => new Witness(signals, screens, seen));
        });
        using var host = new HeadlessHost(DoomtideGame.Create().ForReturningPlayer().With(SceneNames.Menus, broken));
        var ui = new UiDriver(host);

        host.RunUntil(() => seen.Contains($"{UIStateID.GenericConfirm}"));
        Assert.Contains("Some of the game’s data could not be loaded.", ui.Texts);
        // The message has no button to press. The wait below reaches Home without a click, so it
        // must go away by itself.
        Assert.Empty(ui.Shown.OfType<Button>());
        host.RunUntil(() => host.Resolve<UIStateMachine>(SceneNames.Menus).CurrentState == UIStateID.Home);
        // Changing the wallet gives the game something to save, and the three seconds after it
        // leave time for the attempt.
        host.Do(() => host.Resolve<IWalletManager>(SceneNames.Menus).ModifyWallet(new(100, 0)));
        host.RunFor(3);

        // Screens noted before the result are skipped. From the result on the list must match
        // exactly, so an extra screen or a second message would fail.
        Assert.Equal(
            [$"{GameServicesInitializationResult.Other}", $"{UIStateID.GenericConfirm}", $"{UIStateID.Home}"],
            seen.SkipWhile(step => step != $"{GameServicesInitializationResult.Other}")
        );
        // No attempt to write may reach the disk: the save is refused earlier, with the error
        // expected below.
        Assert.Equal(0, host.Resolve<UnreadableWallet>(SceneNames.Menus).Writes);
        Assert.Contains(
            "Couldn't save PlayerWalletData: The record has not been loaded from the current profile.",
            host.Errors
        );
    }

    [Fact]
    public void ALoginFailureWhoseDialogSaysNothingStillSaysSoAndOffersToQuit()
    {
        var refusing = new Installer(bind => bind.Service<RefusingLogin>());
        using var host = new HeadlessHost(DoomtideGame.Create().ForReturningPlayer().With(SceneNames.Menus, refusing))
        {
            FailOnException = false,
        };
        var ui = new UiDriver(host);

        host.RunFor(3);

        Assert.Equal(UIStateID.GenericConfirm, host.Resolve<UIStateMachine>(SceneNames.Menus).CurrentState);
        // RefusingLogin hands back an empty window description, so both this text and the quit
        // button must come from the start-up itself.
        Assert.True(ui.Shows("ui.auth.failed"));
        ui.Click("ui.bootstrap.quit");
        // Quitting takes effect some frames after the click, so the exit code is read only once
        // the game has quit.
        host.RunUntil(() => host.Game.Lifecycle.HasQuit);
        Assert.Equal(1, host.Game.Lifecycle.ExitCode);
    }

    [Fact]
    public void AStartUpThatBreaksOffSaysWhereAndOnlyOffersToQuit()
    {
        var broken = new Installer(bind => bind.Instance(new BrokenConfig()));
        // BrokenConfig throws in the middle of the start-up. FailOnException is off so that the
        // host runs on to the dialog instead of ending the test at the exception.
        using var host = new HeadlessHost(DoomtideGame.Create().ForReturningPlayer().With(SceneNames.Menus, broken))
        {
            FailOnException = false,
        };
        var ui = new UiDriver(host);

        host.RunFor(3);

        Assert.Equal(UIStateID.GenericConfirm, host.Resolve<UIStateMachine>(SceneNames.Menus).CurrentState);
        // The text comes from the second argument of the ContentException that BrokenConfig
        // throws, so the place of the error must reach the player.
        Assert.Contains(ui.Texts, text => text.Contains("line 3"));
        ui.Click("ui.bootstrap.quit");
        host.RunUntil(() => host.Game.Lifecycle.HasQuit);
        Assert.Equal(1, host.Game.Lifecycle.ExitCode);
    }

    /// <summary>A disk on which the wallet cannot be read, and which counts the attempts to write it.</summary>
    private sealed class UnreadableWallet(DiskSaveFiles disk) : ISaveFiles
    {
        /// <summary>
        /// Looked for anywhere in the path, so the profile folder and the file's extension do not
        /// matter.
        /// </summary>
        private const string Wallet = "PlayerWalletData";

        public int Writes { get; private set; }

        public IReadOnlyList<string> FindFiles(string fileName) => disk.FindFiles(fileName);

        public byte[]? Read(string path) =>
            path.Contains(Wallet) ? throw new IOException("Bad sector.") : disk.Read(path);

        public Task WriteAsync(string path, byte[] data)
        {
            // Counted before the write is passed on, so an attempt counts even if the disk then
            // fails.
            Writes += path.Contains(Wallet) ? 1 : 0;
            return disk.WriteAsync(path, data);
        }

        public void CreateFolderOf(string path) => disk.CreateFolderOf(path);

        public Task DeleteAsync(string path) => disk.DeleteAsync(path);

        public Task DeleteFolderAsync(string path) => disk.DeleteFolderAsync(path);
    }

    /// <summary>Notes the start-up's result and every screen that follows it.</summary>
    private sealed class Witness(SignalBus signals, UIStateMachine screens, List<string> seen) : IInitializable
    {
        /// <summary>
        /// Results and screens go into the same list, which is what lets the test compare their
        /// order.
        /// </summary>
        public void Initialize()
        {
            signals.Subscribe<AuthenticationFinishedSignal>(signal =>
                seen.Add($"{signal.GameServicesInitializationResult}")
            );
            screens.StateChanged += (current, _) => seen.Add($"{current.ID}");
        }
    }

    /// <summary>
    /// Fails by returning a result with an error, not by throwing, and so takes another way through
    /// the start-up than BrokenConfig does.
    /// </summary>
    private sealed class RefusingLogin : Doomtide.Core.Users.IAuthenticationService
    {
        public Task<Result<Doomtide.Core.Users.IUser>> LoginOrCreate(CancellationToken cancellation) =>
            Task.FromResult(new Result<Doomtide.Core.Users.IUser> { Error = "refused" });

        public Task<Result> Logout() => Task.FromResult(Result.CreateSuccess());

        public ConfirmWindowData GetAuthFailWindow(Action finish) => new();
    }

    /// <summary>
    /// Throws from the call itself, before there is a task to await.
    /// </summary>
    private sealed class BrokenConfig : IGameConfigProvider
    {
        public Task<Result<IGameConfig>> GetGameConfigAsync() =>
            throw new ContentException("tables/game-config.csv", "line 3");
    }
}
