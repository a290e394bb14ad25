using System.Runtime.CompilerServices;
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Storage;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Framework.Scenes;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Match.Matchmaking.Relay;
using Doomtide.Saves.Startup;
using Doomtide.Screens.Support;

namespace Doomtide.Harness;

/// <summary>How a <see cref="TestGame"/> differs from a plain one.</summary>
public sealed record TestGameOptions
{
    public long Seed { get; init; } = 1;

    /// <summary>Kept afterwards; without one the game gets a temporary folder of its own.</summary>
    public DataFolder? DataFolder { get; init; }

    public ManualWallClock? WallClock { get; init; }

    /// <summary>A link that the game is started by, as on its command line.</summary>
    public string? Link { get; init; }

    /// <summary>Adds or replaces bindings: <c>game => game.With(SceneNames.Menus, installer)</c>.</summary>
    public Func<GameDefinition, GameDefinition> Alter { get; init; } = game => game;
}

/// <summary>The real game, stepped by hand. An exception that it logs fails whoever steps it.</summary>
public sealed class TestGame : IDisposable
{
    /// <summary>Enough for the bootstrap to finish and for the start-up's result to be announced.</summary>
    private const int FramesToSettle = 5;

    /// <summary>Enough for a screen's widgets to slide into place.</summary>
    private const float EntranceSeconds = 0.4f;

    private TestGame(GameDefinition definition, TestGameOptions? options)
    {
        options ??= new TestGameOptions();
        Host = new HeadlessHost(
            options.Alter(definition),
            options.Seed,
            options.DataFolder,
            wallClock: options.WallClock
        );
        if (options.Link is { } link)
            Host.Game.Lifecycle.OpenLink(link);
        RunUntil(() => Host.Game.Scenes.IsLoaded(SceneNames.Menus));

        Host.Await(() => Resolve<GameServicesInitializer>().InitializeTask);
        Step(FramesToSettle);
    }

    /// <summary>The site that the shipped game's links begin with.</summary>
    public static string LinkPrefix { get; } = ExternalLinks.Read(ContentFolder.Locate()).DeepLinkPrefix;

    public HeadlessHost Host { get; }

    /// <summary>The context of the services and the screens.</summary>
    public Context Menus => Host.Game.Scenes.GetContext(SceneNames.Menus);

    /// <summary>Finds widgets and works them with real input.</summary>
    public UiDriver Ui => field ??= new UiDriver(Host);

    public UIStateMachine Screens => Menus.Resolve<UIStateMachine>();

    /// <summary>The error lines so far, without those that every run leaves.</summary>
    public IEnumerable<string> Errors =>
        Host.Errors.Where(line =>
            !line.StartsWith(SceneLoader.Breadcrumb, StringComparison.Ordinal) && !RelayMatchmaker.IsBreadcrumb(line)
        );

    /// <summary>Starts the whole game, screens and all, as a returning player, and runs it until it rests at home.</summary>
    public static TestGame Launch(TestGameOptions? options = null)
    {
        var game = new TestGame(DoomtideGame.Create().ForReturningPlayer(), options);
        game.WaitFor(UIStateID.Home);
        return game;
    }

    /// <summary>Starts the whole game just as its data folder has it, and runs it until its services are up.</summary>
    public static TestGame LaunchAsIs(TestGameOptions? options = null) => new(DoomtideGame.Create(), options);

    /// <summary>Starts the rules alone, which is much quicker, and runs them until their services are up.</summary>
    public static TestGame LaunchWithoutViews(TestGameOptions? options = null) =>
        new(DoomtideGame.CreateWithoutViews(), options);

    /// <summary>A service as the screens see it.</summary>
    public T Resolve<T>()
        where T : notnull => Host.Resolve<T>(SceneNames.Menus);

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <inheritdoc cref="HeadlessHost.RunUntil"/>
    public void RunUntil(
        Func<bool> condition,
        float timeoutSeconds = 60f,
        [CallerArgumentExpression(nameof(condition))] string description = ""
    ) => Host.RunUntil(condition, timeoutSeconds, description);

    /// <summary>Runs until a screen is current and its transition has ended.</summary>
    public void WaitFor(UIStateID screen, float timeoutSeconds = 60f)
    {
        var screens = Screens;
        RunUntil(
            () => screens.CurrentState == screen && !screens.IsBusy,
            timeoutSeconds,
            $"{screen} shows, coming from {screens.CurrentState}"
        );
    }

    /// <summary>On a first run, holds the pointer through the story and keeps the offered name, as a hurried player.</summary>
    public void PassStoryAndName()
    {
        WaitFor(UIStateID.Story);
        Ui.SetPressed(true);
        RunUntil(() => Screens.CurrentState != UIStateID.Story, timeoutSeconds: 10);
        Ui.SetPressed(false);
        WaitFor(UIStateID.ChangeName);
        RunFor(0.5f);
        Ui.Click("ok");
    }

    /// <summary>Clicks a widget, and runs until the screen that it leads to has come to rest.</summary>
    public void ClickTo(string widget, UIStateID screen)
    {
        Ui.Click(widget);
        WaitFor(screen);
        RunFor(EntranceSeconds);
    }

    public void Dispose() => Host.Dispose();
}
