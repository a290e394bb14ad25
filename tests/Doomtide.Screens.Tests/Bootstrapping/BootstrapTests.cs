/*
 * Starts the game without a window and checks the way from the splash to the menus: how long the
 * logo holds, what a failing scene shows, what a restart replaces, and what the project and the
 * scenes' contexts hold afterwards. Tests of the start-up itself build a HeadlessHost and run it
 * themselves, so a preference, a held key or a replaced installer has to be set before the host is
 * run. The others take a TestGame, whose menus are already there to resolve from and subscribe to.
 */
using System.Globalization;
using System.Reflection;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Input;
using Corvane.Engine.Storage;
using Corvane.Engine.Ui;
using Corvane.Framework.Logging;
using Corvane.Framework.Scenes;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Match.Matchmaking;
using Doomtide.Progress.Unlocks;
using Doomtide.Saves.Startup;
using Doomtide.Screens.Bootstrapping;
using R3;

namespace Doomtide.Screens.Tests.Bootstrapping;

public sealed class BootstrapTests
{
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void TheLogoHoldsUpOnlyAFirstRunWithoutAKey(bool wasSeen, bool isKeyHeld, bool isHeldUp)
    {
        using var host = new HeadlessHost(DoomtideGame.Create());
        var preferences = host.Resolve<IPreferences>();
        // Written for both cases, so the result does not hang on what the preferences held before.
        preferences.SetInt(SplashScreenController.SKIPPABLE_KEY, wasSeen ? 1 : 0);
        host.Input.SetKey(Key.Space, isKeyHeld);

        host.RunUntil(() => host.Game.Scenes.IsLoaded(SceneNames.Menus));

        // The game's clock at the moment the menus are up measures the wait. Of the three rows,
        // the one with neither a seen logo nor a held key has to pass 1.5 seconds.
        Assert.Equal(isHeldUp, host.Game.Clock.Time > 1.5f);
        // The row that started from 0 must end at 1 as well, which lets the next start skip the
        // logo.
        Assert.Equal(1, preferences.GetInt(SplashScreenController.SKIPPABLE_KEY));
        Assert.False(host.Game.Scenes.IsLoaded(SceneNames.Splash));
    }

    [Fact]
    public void ASceneThatFailsToLoadSaysWhyAndOffersToQuit()
    {
        var broken = new Installer(_ => throw new IOException("The disk is on fire."));
        // The exception is provoked here, so the host must not fail the test over it and has to
        // let the game show its message.
        using var host = new HeadlessHost(DoomtideGame.Create().With(SceneNames.Menus, broken))
        {
            FailOnException = false,
        };
        var ui = new UiDriver(host);

        host.RunUntil(() => ui.Texts.Contains("The disk is on fire."));
        ui.Click("ui.bootstrap.quit");
        host.RunUntil(() => host.Game.Lifecycle.HasQuit);

        // Quitting after a failed start gives a code other than zero, so the caller of the process
        // can tell it from a normal end.
        Assert.Equal(1, host.Game.Lifecycle.ExitCode);
    }

    [Fact]
    public void ARestartRunsTheWholeStartUpAgain()
    {
        using var game = TestGame.Launch();
        // The context and its logger are kept now, since after the restart game.Menus gives the
        // new ones.
        var firstMenus = game.Menus;
        var firstLogger = Assert.IsType<CorvaneLogger>(game.Menus.Resolve<ILogger>());
        // The project itself has no logger: the menus and the bootstrap share one instance, which
        // therefore can end with the bootstrap and not with the project.
        Assert.Null(game.Host.Game.Project.TryResolve<ILogger>());
        Assert.Same(firstLogger, game.Host.Game.Scenes.GetContext(SceneNames.Bootstrap).Resolve<ILogger>());
        Assert.Equal(LogSeverity.Error, firstLogger.LoggingLevel);

        game.Resolve<GameRestarter>().RestartGame();
        game.RunUntil(() => game.Host.Game.Scenes.IsLoaded(SceneNames.Menus));
        game.WaitFor(UIStateID.Home);
        game.RunFor(0.5f);
        game.ClickTo("ui.home.social", UIStateID.SocialHub);

        Assert.True(firstMenus.HasEnded);
        Assert.Empty(game.Errors);
        // The logger went with its bootstrap, and the new bootstrap brought its own.
        Assert.NotSame(firstLogger, game.Menus.Resolve<ILogger>());
        // The dispatcher hangs under the project's root, which outlives a restart. A second one
        // here would mean that the old logger left its own behind.
        Assert.Single(
            game.Host.Game.Project.Root.GetComponentsInChildren<CorvaneLogger.LogDispatcher>(includeInactive: true)
        );
    }

    [Fact]
    public void MinimisingAndRestoringAreSignalledOnceEach()
    {
        using var game = TestGame.LaunchWithoutViews();
        List<string> heard = [];
        game.Menus.Signals.Subscribe<ApplicationPauseSignal>(() => heard.Add("pause"));
        game.Menus.Signals.Subscribe<ApplicationResumeSignal>(() => heard.Add("resume"));

        // A window reports a restore when it is maximised, too.
        foreach (var isMinimised in new[] { false, true, true, false, false })
            game.Host.Do(() => game.Host.Game.Lifecycle.SetPaused(isMinimised));

        // Five reports hold two changes. The first false matches a game that is already running,
        // the second true and the last false repeat the state before them, so one pause and one
        // resume remain.
        Assert.Equal(["pause", "resume"], heard);
    }

    // The lock is open from the moment the bootstrap wakes, so the loading screen has to stand from the start: the
    // bootstrap only fades its logo in over it.
    [Fact]
    public void TheLoadingScreenStandsFromTheStartAndTheLogoFadesInOverIt()
    {
        using var host = new HeadlessHost(DoomtideGame.Create());
        host.Resolve<IPreferences>().SetInt(SplashScreenController.SKIPPABLE_KEY, 1);
        var loadingScreen = host
            .Game.Project.Root.GetComponentsInChildren<LoadingScreen>(includeInactive: true)
            .Single();
        var backdrop = loadingScreen.SceneObject.GetComponent<Canvas>()!;
        // Checked before the host has taken a step, so the screen cannot owe its place to the
        // bootstrap scene.
        Assert.True(backdrop.Enabled);

        host.RunUntil(() => Logo() is not null);
        Assert.True(backdrop.Enabled);
        List<float> alphas = [];
        Logo()!.OnCanvasGroupAlphaChangedAsObservable().Subscribe(alphas.Add);
        // A frame of 0.025 seconds raises the alpha by 0.05, which makes the fade half a second
        // long; the third value heard should be 0.15. The expected line has no cap at 1, so it
        // holds for the rising part alone.
        host.Step(40, 1 / 40f);

        // Each frame adds its time over the fade's length, until the loader leaves with the scenes up.
        Assert.NotEmpty(alphas);
        Assert.All(alphas.Select((alpha, frame) => alpha - 0.05f * (frame + 1)), gap => Assert.Equal(0, gap, 0.001f));

        // Gives null until the bootstrap's context exists, which is what the wait above relies on.
        // More than one match throws.
        CanvasGroupExtended? Logo() =>
            host
                .Game.Scenes.FindContext(SceneNames.Bootstrap)
                ?.Root.GetComponentsInChildren<CanvasGroupExtended>(includeInactive: true)
                .SingleOrDefault();
    }

    [Fact]
    public void TheStartUpPutsTheUnlockTreesInTheProjectAndSetsTheDefaultFont()
    {
        using var host = new HeadlessHost(DoomtideGame.Create());
        host.Step();

        // Each faction's tree is an object of its own in the project, so that any context can take the list.
        var trees = host.Game.Project.Resolve<UnlockTree[]>();
        // Sorting first makes the check independent of the order in which the trees were
        // registered.
        Assert.Equal(
            [CardFraction.Blue, CardFraction.Red, CardFraction.Gold],
            trees.Select(tree => tree.Faction).Order()
        );
        Assert.All(trees, tree => Assert.NotEmpty(tree.Nodes));
        Assert.Equal("DejaVuSansCondensed", host.Game.Project.Resolve<UiSystem>().Assets.DefaultFont);
    }

    [Fact]
    public void OnceTheScenesAreUpOnlyTheLoaderLeavesAndItsLogoNoLongerCoversTheScreens()
    {
        using var host = new HeadlessHost(DoomtideGame.Create().ForReturningPlayer());
        // While the start-up is seen through the bootstrap's camera, its logo stands in front of the loading screen.
        host.RunUntil(() => LogoWidth() > 0);
        Assert.True(Logo()!.IsInFront);

        // While the menus have no context the left side is null, which is not Home, so the wait
        // simply goes on.
        host.RunUntil(() =>
            host.Game.Scenes.FindContext(SceneNames.Menus)?.Resolve<UIStateMachine>().CurrentState == UIStateID.Home
        );
        var bootstrap = host.Game.Scenes.GetContext(SceneNames.Bootstrap);
        Assert.NotNull(bootstrap.Resolve<TrackingAuthorizationRequest>());
        // The loader's component is gone while the object that carried it, and the context around
        // it, still answer.
        Assert.Empty(Logo()!.SceneObject.GetComponents<SceneBootstrapper>());
        // The logo stays, as the picture of the bootstrap's camera, which the menus' camera now stands in front of.
        Assert.True(Logo()!.Enabled);
        Assert.False(Logo()!.IsInFront);
        Assert.Equal(0, LogoWidth());

        CameraCanvas? Logo() =>
            host
                .Game.Scenes.FindContext(SceneNames.Bootstrap)
                ?.Root.GetComponentsInChildren<CameraCanvas>(includeInactive: true)
                .SingleOrDefault();

        // The window's share that the logo's canvas covers: none once it is no longer placed.
        float LogoWidth() => Logo()?.Root.ScreenBounds.Width ?? 0;
    }

    [Fact]
    public void TheGameRunsOnTheValuesThatItsBuildWrote()
    {
        using var game = TestGame.LaunchWithoutViews();
        var build = typeof(DoomtideGame)
            .Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .ToDictionary(entry => entry.Key, entry => entry.Value);

        // The same metadata is read a second time and compared by value with what the running game
        // resolved.
        Assert.Equal(ApplicationConfiguration.Read(build.GetValueOrDefault), game.Resolve<ApplicationConfiguration>());
        var delay = build.GetValueOrDefault("AssetReleaseDelay");
        // A missing entry is null, which fails to parse, so absence fails the test just as a
        // negative delay does. The raw text is passed as the message to show what was written.
        Assert.True(float.TryParse(delay, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0, delay);
    }

    [Fact]
    public void TheProjectHoldsTheMatchSettingsAndTheSignalsThatOutliveAMatchAndTheServicesHoldTheFocus()
    {
        using var game = TestGame.LaunchWithoutViews();
        var project = game.Host.Game.Project;
        List<bool> focus = [];
        game.Menus.Signals.Subscribe<ApplicationFocusChangedSignal>(change => focus.Add(change.State));

        game.Host.Do(() => game.Host.Game.Lifecycle.SetFocus(false));
        game.Host.Do(() => game.Host.Game.Lifecycle.SetPaused(true));
        game.Host.Do(() => game.Host.Game.Lifecycle.SetPaused(false));

        Assert.Same(project.Resolve<MatchmakingProperties>(), game.Resolve<MatchmakingProperties>());
        Assert.True(project.Signals.IsDeclared(typeof(AuthenticationFinishedSignal)));
        Assert.True(project.Signals.IsDeclared(typeof(OfflineMessage)));
        Assert.False(project.Signals.IsDeclared(typeof(ApplicationFocusChangedSignal)));
        // Losing focus gives the first false, pausing the second and resuming the true. The
        // repeated false is not swallowed, unlike a repeated pause, so a listener must bear
        // hearing the same state twice.
        Assert.Equal([false, false, true], focus);
    }
}
