using Doomtide.Core.Navigation;

namespace Doomtide.Screens.MatchSetup;

/// <summary>The kinds of match that the set-up screen prepares.</summary>
public enum MatchmakingMode
{
    Search = 0,
    Queue = 1,
    Ai = 2,
    ExplorersPath = 3,
}

/// <summary>The kinds of match that the matchmaking screen starts.</summary>
public enum MatchmakeType
{
    Ladder = 0,
    Friendly = 1,
    Local = 2,
    AI = 3,
    ExplorersPath = 4,
}

/// <summary>Opens the set-up screen in a mode.</summary>
public sealed record OpenMatchmakingCommand(MatchmakingMode Mode) : IUICommand
{
    public void Execute(UIState screen) => (screen as MatchMakingSettingsUIState)?.SetMatchmakingMode(Mode);
}

/// <summary>Tells the matchmaking screen which kind of match to start.</summary>
public sealed record MatchmakeCommand(MatchmakeType Type) : UICommand<MatchMakingUIState>
{
    protected override void Apply(MatchMakingUIState screen) => screen.Request(Type);
}

/// <summary>Has the matchmaking screen start a tutorial, counted from 1.</summary>
public sealed record TutorialCommand(int Scenario) : UICommand<MatchMakingUIState>
{
    protected override void Apply(MatchMakingUIState screen) => screen.PlayTutorial(Scenario);
}
