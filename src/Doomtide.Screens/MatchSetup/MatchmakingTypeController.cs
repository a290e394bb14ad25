using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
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
) : IDisposable
{
    private const string _gcInviteFriendsLocKey = "ui.setup.friends.play";
    private const string _gameCenterFriendsLocKey = "ui.setup.friends.subtitle";
    private const string _localSearchLocKey = "ui.setup.local.play";
    private const string _localLocKey = "ui.setup.local.subtitle";

    private readonly ReactiveProperty<NavigationGroup?> _factionNavGroup = new();
    private MatchmakingMode _currentMode = MatchmakingMode.Queue;
    private SearchType _searchType = SearchType.Friends;

    private readonly MatchmakingTypeUiData[] _uiData =
    [
        new(MatchmakingMode.Search, "ui.mode.friendly.title", _gameCenterFriendsLocKey),
        new(MatchmakingMode.Queue, "ui.mode.ranked.title", "ui.setup.queue.subtitle"),
        // The globe that the AI mode shows leaves no room for a subtitle.
        new(MatchmakingMode.Ai, "ui.mode.ai.title", ""),
        new(MatchmakingMode.ExplorersPath, "ui.mode.explorers.title", "ui.mode.explorers.description"),
    ];

    private Label? _titleText;
    private Label? _subtitleText;
    private Label? _searchPlayButtonText;
    private IReadOnlyList<Widget> _currencyInfoObjects = [];
    private Selectable? _backButton;
    private MatchmakingSettingsSkinner? _skinner;

    /// <summary>What the set-up screen shows for one mode, and where the pad goes in it.</summary>
    public sealed class MatchmakingTypeUiData(
        MatchmakingMode mode,
        string titleTranslationTag,
        string subtitleTranslationTag
    )
    {
        public MatchmakingMode Mode => mode;

        public string TitleTranslationTag => titleTranslationTag;

        public string SubtitleTranslationTag => subtitleTranslationTag;

        /// <summary>Takes the pad's selection when the mode is shown.</summary>
        public Selectable? FirstSelectable { get; set; }

        /// <summary>The way up from the back button.</summary>
        public Selectable? BottomSelectable { get; set; }

        /// <summary>The group that the faction row leads to.</summary>
        public NavigationGroup? FactionNavGroup { get; set; }

        private readonly List<Widget> _objectsToEnable = [];

        /// <summary>Shown while the mode is current.</summary>
        public List<Widget> ObjectsToEnable => _objectsToEnable;
    }

    public SearchType SearchType
    {
        get => _searchType;
        private set => _searchType = value;
    }

    public MatchmakingMode CurrentMode
    {
        get => _currentMode;
        private set => _currentMode = value;
    }

    public IReadOnlyList<MatchmakingTypeUiData> UiData => _uiData;

    /// <exception cref="InvalidOperationException">The mode has no entry.</exception>
    public MatchmakingTypeUiData EntryOf(MatchmakingMode mode) => _uiData.First(entry => entry.Mode == mode);

    /// <summary>
    /// Hands over the screen's labels, controls and skinner that the modes change. From then on, the skinner is
    /// repainted for the current mode each time the screen is about to come, before its command changes the mode.
    /// </summary>
    public void Attach(
        Label titleText,
        Label subtitleText,
        Label searchPlayButtonText,
        IReadOnlyList<Widget> currencyInfoObjects,
        Selectable backButton,
        MatchmakingSettingsSkinner skinner
    )
    {
        (_titleText, _subtitleText, _searchPlayButtonText, _currencyInfoObjects, _backButton, _skinner) = (
            titleText,
            subtitleText,
            searchPlayButtonText,
            currencyInfoObjects,
            backButton,
            skinner
        );
        screens.BeforeStateChange -= OnBeforeStateChange;
        screens.BeforeStateChange += OnBeforeStateChange;
    }

    public void Dispose() => screens.BeforeStateChange -= OnBeforeStateChange;

    /// <summary>Shows the mode's objects and texts, and gives the pad its way into them.</summary>
    public void SetMatchmakingMode(MatchmakingMode mode)
    {
        foreach (var shown in EntryOf(CurrentMode).ObjectsToEnable)
            shown.Visible = false;
        CurrentMode = mode;
        var entry = EntryOf(mode);
        foreach (var shown in entry.ObjectsToEnable)
            shown.Visible = true;

        // A phrase follows the language by itself, so each label is its own watcher.
        _titleText?.Phrase = entry.TitleTranslationTag;
        if (_subtitleText is { } subtitle)
            (subtitle.Phrase, subtitle.Visible) = (
                entry.SubtitleTranslationTag,
                entry.SubtitleTranslationTag.Length > 0
            );
        if (entry.FactionNavGroup is { } group && entry.FirstSelectable is { } first && _backButton is { } back)
            SetNavigation(group, first, entry.BottomSelectable ?? first, back);
        foreach (var info in _currencyInfoObjects)
            info.Visible = mode == MatchmakingMode.Queue;
        _skinner?.SetSkinForAi(mode == MatchmakingMode.Ai);
        UpdateSearchLabels();
    }

    private void OnBeforeStateChange(UIState? previous, UIState next)
    {
        if (next is MatchMakingSettingsUIState)
            _skinner?.SetSkinForAi(CurrentMode == MatchmakingMode.Ai);
    }

    public void SetSearchType(SearchType type)
    {
        SearchType = type;
        UpdateSearchLabels();
    }

    private void UpdateSearchLabels()
    {
        if (CurrentMode != MatchmakingMode.Search)
            return;
        var isLocal = SearchType == SearchType.Local;
        _searchPlayButtonText?.Phrase = isLocal ? _localSearchLocKey : _gcInviteFriendsLocKey;
        _subtitleText?.Phrase = isLocal ? _localLocKey : _gameCenterFriendsLocKey;
    }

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
