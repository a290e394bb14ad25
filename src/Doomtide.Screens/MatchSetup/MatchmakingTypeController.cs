using Doomtide.Core.Navigation;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using R3;

namespace Doomtide.Screens.MatchSetup;

/// <summary>Where a friendly match's opponent is looked for.</summary>
public enum SearchType
{
    Friends = 0,
    Local = 1,
}

/// <summary>What the set-up screen's controls do.</summary>
public sealed class MatchmakingTypeController(
    UIStateMachine screens,
    MatchmakingProperties properties,
    PlayWithAiSettings ai,
    IMatchmakerRepository matchmakers,
    UiGamepadMode uiGamepadMode
)
{
    private readonly ReactiveProperty<NavigationGroup?> _factionNavGroup = new();

    public SearchType SearchType { get; set; }

    /// <summary>The group of the shown mode's controls, to which the faction row leads.</summary>
    public Observable<NavigationGroup?> FactionNavigation => _factionNavGroup;

    /// <summary>
    /// Gives the pad the way through a mode's controls: the faction row leads to its group, the pad starts on its
    /// first control, and the back button's way up leads to its lowest.
    /// </summary>
    public void SetNavigation(
        NavigationGroup factionNavGroup,
        Selectable firstSelectable,
        Selectable bottomSelectable,
        Selectable backButton
    )
    {
        _factionNavGroup.Value = factionNavGroup;
        _factionNavGroup.ForceNotify();
        uiGamepadMode.CurrentSelectable = firstSelectable;
        backButton.Neighbours = backButton.Neighbours with { Up = bottomSelectable };
    }

    public bool CanSearchLocally => matchmakers.IsSupported(MatchmakerType.Local);

    /// <summary>Whether an unanswered ladder search may turn into a match against the AI.</summary>
    public bool AllowForAi => properties.AllowForAiReplacement;

    public void SetAllowForAi(bool allow) => properties.AllowForAiReplacement = allow;

    public void PlayUsingQueue() => Start(MatchmakeType.Ladder);

    /// <summary>Where no service can carry an invitation, friends meet by code.</summary>
    public void PlayUsingSearch()
    {
        if (SearchType == SearchType.Local)
            Start(MatchmakeType.Local);
        else if (matchmakers.Get(MatchmakerType.Friends)?.Flags.HasFlag(MatchmakerFlags.UserRetry) == true)
            Start(MatchmakeType.Friendly);
        else
            screens.TransitionToState(UIStateID.FriendsAssembly);
    }

    public void PlayWithAI()
    {
        var choice = ai.GetSanitisedSettings();
        properties.AIFaction = choice.AiFaction;
        properties.AILevel = (int)choice.AiDifficulty - 1;
        properties.SelectedGlobe = choice.Globe;
        properties.AiDeckType = choice.AiType;
        Start(MatchmakeType.AI);
    }

    public void ShowAiOptions() => screens.TransitionToState(UIStateID.PlayWithAI);

    public void GoToExplorersPath() => screens.TransitionToState(UIStateID.ExplorersPath);

    private void Start(MatchmakeType type) =>
        screens.TransitionToState(UIStateID.MatchMaking, new MatchmakeCommand(type));
}
