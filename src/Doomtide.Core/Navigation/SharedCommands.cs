using Doomtide.Core.Signals;
using R3;

namespace Doomtide.Core.Navigation;

// The commands that services send, each with what it needs of its screen. The others live beside their screens.

/// <summary>The dialog with up to two answers.</summary>
public interface IConfirmScreen
{
    void CreateConfirmWindow(ConfirmWindowData data);
}

/// <summary>Puts a question into the confirmation dialog.</summary>
public sealed record GenericConfirmCommand(ConfirmWindowData Data) : UICommand<IConfirmScreen>
{
    protected override string ExpectedScreen => "GenericConfirmUIState";

    protected override void Apply(IConfirmScreen screen) => screen.CreateConfirmWindow(Data);
}

/// <summary>Long work, as the loading screen shows it.</summary>
public interface ILoadingScreenFeed
{
    /// <summary>From 0 to 1.</summary>
    ReadOnlyReactiveProperty<float> LoadingProgress { get; }

    /// <summary>A localisation key.</summary>
    ReadOnlyReactiveProperty<string> LoadingText { get; }
}

/// <summary>The screen that shows long work.</summary>
public interface ILoadingScreen
{
    void WatchFeed(ILoadingScreenFeed feed);
}

/// <summary>Has the loading screen follow some work.</summary>
public sealed record LoadCommand(ILoadingScreenFeed Feed) : UICommand<ILoadingScreen>
{
    protected override string ExpectedScreen => "LoadingScreenUIState";

    protected override void Apply(ILoadingScreen screen) => screen.WatchFeed(Feed);
}

/// <summary>The screen on which players name themselves.</summary>
public interface IChangeNameScreen
{
    UIStateID ReturnState { set; }
    bool Cancellable { set; }
}

/// <summary>Tells the name screen where it leads, and whether it can be left without a name.</summary>
public sealed record ChangeNameCommand(UIStateID ReturnState, bool Cancellable) : UICommand<IChangeNameScreen>
{
    protected override string ExpectedScreen => "ChangeNameUIState";

    protected override void Apply(IChangeNameScreen screen) =>
        (screen.ReturnState, screen.Cancellable) = (ReturnState, Cancellable);
}

/// <summary>A screen that shows how a match ended.</summary>
public interface IGameOverScreen<in TSignal>
{
    void ShowGameOver(TSignal signal);
}

/// <summary>Hands a match's end to the game-over screen.</summary>
public sealed record GameOverCommand(OnGameEndedSignal Signal) : UICommand<IGameOverScreen<OnGameEndedSignal>>
{
    protected override string ExpectedScreen => "GameOverUIState";

    protected override void Apply(IGameOverScreen<OnGameEndedSignal> screen) => screen.ShowGameOver(Signal);
}

/// <summary>Hands a tutorial's end to the tutorial-over screen.</summary>
public sealed record TutorialOverCommand(OnTutorialEndedSignal Signal)
    : UICommand<IGameOverScreen<OnTutorialEndedSignal>>
{
    protected override string ExpectedScreen => "TutorialOverUIState";

    protected override void Apply(IGameOverScreen<OnTutorialEndedSignal> screen) => screen.ShowGameOver(Signal);
}
