using Corvane.Engine.Mathematics;
using Doomtide.Core.Navigation;
using Doomtide.Screens.MatchSetup;

namespace Doomtide.Screens.MainMenu;

/// <summary>What the home screen's play button leads to. The numbers are stored.</summary>
public enum MainMenuState
{
    OnlinePlay = 0,
    FriendsAssembly = 1,
    ExplorersPath = 2,
    AiPlay = 3,
    SearchOpponent = 4,
}

/// <summary>How a <see cref="MainMenuState"/> is offered, and the move that playing it makes.</summary>
/// <param name="CardId">The card whose picture stands for the mode.</param>
public sealed record PlayMode(
    MainMenuState State,
    string Icon,
    string CardId,
    Color Color,
    Phrase Title,
    Phrase Summary,
    Phrase Description,
    UIStateID Screen,
    IUICommand? Command
)
{
    /// <summary>In the order in which the chooser lists them.</summary>
    public static IReadOnlyList<PlayMode> All { get; } =
    [
        SetUp(MainMenuState.OnlinePlay, "ranked", "trophy", "heavy_rocket", Palette.Accent, MatchmakingMode.Queue),
        SetUp(MainMenuState.AiPlay, "ai", "bot", "missile_battery", Palette.Blue, MatchmakingMode.Ai),
        Create(MainMenuState.ExplorersPath, "explorers", "compass", "settler", Palette.Mint, UIStateID.ExplorersPath),
        Create(
            MainMenuState.FriendsAssembly,
            "assembly",
            "users",
            "orbital_strike",
            Palette.Violet,
            UIStateID.FriendsAssembly
        ),
        SetUp(MainMenuState.SearchOpponent, "friendly", "swords", "tank", Palette.Pink, MatchmakingMode.Search),
    ];

    /// <summary>The first mode stands in for a stored number that names none.</summary>
    public static PlayMode Of(MainMenuState state) => All.FirstOrDefault(mode => mode.State == state) ?? All[0];

    private static PlayMode SetUp(
        MainMenuState state,
        string name,
        string icon,
        string cardId,
        Color color,
        MatchmakingMode mode
    ) =>
        Create(state, name, icon, cardId, color, UIStateID.MatchMakingSettings) with
        {
            Command = new OpenMatchmakingCommand(mode),
        };

    private static PlayMode Create(
        MainMenuState state,
        string name,
        string icon,
        string cardId,
        Color color,
        UIStateID screen
    ) =>
        new(
            state,
            icon,
            cardId,
            color,
            $"ui.mode.{name}.title",
            $"ui.mode.{name}.summary",
            $"ui.mode.{name}.description",
            screen,
            null
        );
}

/// <summary>Sets the home screen's mode.</summary>
public sealed record ChangeModeCommand(MainMenuState State) : IUICommand
{
    public void Execute(UIState screen) => (screen as HomeUIState)?.SetState(State);
}
