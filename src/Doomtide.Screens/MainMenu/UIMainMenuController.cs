using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Scenes;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;
using Doomtide.Saves.Decks;
using Doomtide.Saves.Profiles;
using Doomtide.Screens.Common;
using Doomtide.Screens.Factions;
using Doomtide.Screens.Ranking;
using Doomtide.Screens.Tours;
using Doomtide.Screens.Wallet;
using R3;

namespace Doomtide.Screens.MainMenu;

/// <summary>
/// The two bars that the five tabs share. They lie behind the tab's screen, so that its pop-ups cover them, and
/// they come and go with it.
/// </summary>
public sealed class UIMainMenuController(
    Canvas canvas,
    UIStateMachine screens,
    IPlayerDeckManager decks,
    ISaveProfiles profiles,
    MatchmakingRankDisplay rank,
    CurrencyDisplay wallet,
    TutorialUiLookup tours,
    LateUpdateLoopManager lateLoop,
    UiGamepadMode gamepadMode,
    FactionSelectorUi factionSelector,
    IGamepadDetector gamepadDetector,
    IClock clock
) : Component, ILateUpdateable
{
    private const int SortOrder = -10;
    private const float TopBarHeight = 112;
    private const float TabBarHeight = 106;

    private readonly MainMenuButton _deckButton = new("layers", "ui.mainmenu.cards", gamepadDetector);
    private readonly MainMenuButton _unlocksButton = new("lock-open", "ui.mainmenu.unlocks", gamepadDetector);
    private readonly MainMenuButton _homeButton = new("globe", "ui.mainmenu.home", gamepadDetector);
    private readonly MainMenuButton _profileButton = new("user", "ui.mainmenu.profile", gamepadDetector);
    private readonly MainMenuButton _shopButton = new("shopping-bag", "ui.mainmenu.shop", gamepadDetector);

    /// <summary>Coming back from these, the pad starts again on the tab's button.</summary>
    private readonly IReadOnlyList<UIStateID> _resetControlsForPrevState = [];

    private readonly Button _settings = IconButton("settings", null, 52);
    private readonly Label _playerName = Heading(default).FontSize(26).AsPlayerName();
    private InteractiveUIState? _screen;
    private CanvasGroupExtended _canvasGroup = null!;
    private IDisposable _navigation = R3.Disposable.Empty;
    private IDisposable _alphaSubscription = R3.Disposable.Empty;
    private IDisposable _currentStateSubscription = R3.Disposable.Empty;

    /// <summary>Each tab's screen and its button.</summary>
    private Dictionary<UIStateID, MainMenuButton> _buttons =>
        field ??= new()
        {
            [UIStateID.Shop] = _shopButton,
            [UIStateID.Cards] = _deckButton,
            [UIStateID.Home] = _homeButton,
            [UIStateID.Unlocks] = _unlocksButton,
            [UIStateID.Profile] = _profileButton,
        };

    /// <summary>The place in the top bar for the player's currencies and rank.</summary>
    public Flex Currencies { get; } = Row(rank, wallet).Spaced(14);

    /// <summary>Keeps a tab's picture between the two bars.</summary>
    public static Widget TabPage(params IEnumerable<Widget?> body) =>
        Stack(body).Padded(PageMargin, TopBarHeight + 28, PageMargin, TabBarHeight + 36);

    /// <summary>The way to the options, at the right end of the top bar.</summary>
    public Selectable Settings => _settings;

    /// <summary>The button of one of <see cref="ScreenMap.Tabs"/>.</summary>
    public MainMenuButton Tab(UIStateID screen) => _buttons[screen];

    /// <summary>The bars' opacity, which follows the tab's screen as it fades.</summary>
    public CanvasGroupExtended CanvasGroup => _canvasGroup;

    // The bars are drawn while the tab's screen is, and heard while it is; their opacity is told by the screen.
    public void OnLateUpdate()
    {
        var shown = _screen is { IsDestroyed: false, Canvas.Enabled: true } ? _screen.Canvas : null;
        canvas.Enabled = shown is not null;
        if (shown is not null)
            canvas.ReceivesInput = shown.ReceivesInput;
    }

    protected override void OnAwake()
    {
        (canvas.SortOrder, canvas.Enabled) = (SortOrder, false);
        _canvasGroup = SceneObject.GetOrAddComponent<CanvasGroupExtended>();
        _canvasGroup.Alpha = 0;
        canvas.Root.Add(
            Stack(TopBar().At(Anchor.TopEdge), TabBar().At(Anchor.BottomEdge)).OnCancel(() => GoTo(UIStateID.Home))
        );
        var handlers = new Dictionary<UIStateID, Action>
        {
            [UIStateID.Cards] = GoToCards,
            [UIStateID.Home] = GoToHome,
            [UIStateID.Unlocks] = GoToUnlocks,
            [UIStateID.Shop] = GoToShop,
            [UIStateID.Profile] = GoToProfile,
        };
        foreach (var (screen, tab) in _buttons)
            tab.TourElement(tours, gamepadMode, $"tab-{screen}").Clicked += handlers[screen];
        LinkTabsAlongTheBar();

        screens.StateChanged += OnScreenChanged;
        _currentStateSubscription = R3.Disposable.Create(() => screens.StateChanged -= OnScreenChanged);
    }

    protected override void OnDestroy()
    {
        _currentStateSubscription.Dispose();
        _navigation.Dispose();
        _alphaSubscription.Dispose();
        foreach (var tab in _buttons.Values)
            tab.Dispose();
    }

    private Widget TopBar() =>
        Header(
                Stack()
                    .Bind(
                        decks.ActiveDeckFraction,
                        (slot, faction) => slot.SetChildren(Commander.Of(faction)?.Emblem(68))
                    ),
                Column(
                        _playerName,
                        Muted(default)
                            .Wrapping(false)
                            .Bind(
                                decks.ActiveDeckFraction,
                                (label, faction) => label.Phrase = Commander.Of(faction)?.FactionName ?? default
                            )
                    )
                    .Spaced(0)
                    .AtMost(width: 520),
                Spacer(),
                Currencies,
                _settings.With(settings => settings.Clicked += OpenOptions)
            )
            .Blocking();

    private Widget TabBar() =>
        Row(ScreenMap.Tabs.Select(Tab))
            .Spaced(0)
            .Aligned(Align.Stretch)
            .Justified(Align.Center)
            .With(bar => bar.Insert(0, Divider().Floating(Anchor.TopEdge)))
            .Tall(TabBarHeight)
            .Surfaced(Shapes.Rectangle, new(Palette.PanelTop.Darker(0.45f), Palette.Ink))
            .Blocking();

    public void GoToCards() => GoTo(UIStateID.Cards);

    public void GoToHome() => GoTo(UIStateID.Home);

    public void GoToUnlocks() => GoTo(UIStateID.Unlocks);

    public void GoToShop() => GoTo(UIStateID.Shop);

    public void GoToProfile() => GoTo(UIStateID.Profile);

    // On the home screen the gear is the home's own way to the options; every other tab goes there directly.
    private void OpenOptions()
    {
        if (_screen is HomeUIState home)
            home.GoToOptions();
        else
            GoTo(UIStateID.Options);
    }

    private void GoTo(UIStateID screen) => screens.TransitionToState(screen);

    private void OnScreenChanged(UIState current, UIState? previous)
    {
        if (!_buttons.ContainsKey(current.ID))
            return;

        _screen = current as InteractiveUIState;
        _playerName.Phrase = profiles.CurrentProfile.DisplayName is { Length: > 0 } name
            ? Plain(name)
            : "ui.mainmenu.unnamed";
        foreach (var (screen, tab) in _buttons)
            tab.SetActive(screen == current.ID);

        _navigation.Dispose();
        if (current is IMainMenuTab content)
        {
            _navigation = content.NavigateTo.Subscribe(RefreshNavigation);
            content.SetupMainMenuNav(_buttons[current.ID]);
        }
        else
            RefreshNavigation(null);
        LinkSettings(current);

        if (
            gamepadMode.CurrentSelectable is null
            || previous is not null && _resetControlsForPrevState.Contains(previous.ID)
        )
            gamepadMode.CurrentSelectable = _buttons[current.ID];

        _alphaSubscription.Dispose();
        _canvasGroup.Alpha = 1;
        _alphaSubscription = (current.CanvasGroup?.OnCanvasGroupAlphaChangedAsObservable() ?? Observable.Empty<float>())
            .ObserveOn(clock.Frames)
            .Subscribe(alpha => _canvasGroup.Alpha = alpha);
    }

    // Along the bar each tab leads to the next, whatever a list behind the bar brings near it.
    private void LinkTabsAlongTheBar()
    {
        var tabs = ScreenMap.Tabs.Select(screen => _buttons[screen]).ToArray();
        for (var i = 0; i < tabs.Length; i++)
            tabs[i].Neighbours = tabs[i].Neighbours with
            {
                Left = i > 0 ? tabs[i - 1] : null,
                Right = i + 1 < tabs.Length ? tabs[i + 1] : null,
            };
    }

    // The faction row, where it shows, leads right to the options, which lead down to where the screen starts.
    private void LinkSettings(UIState current)
    {
        if (factionSelector.FactionSelectables is [.., var lastFaction])
            NavigationLinks.LinkBeside(lastFaction, _settings);
        var first =
            (current as InteractiveUIState)?.FirstSelectable ?? (current as IMainMenuTab)?.NavigateTo.CurrentValue;
        _settings.Neighbours = _settings.Neighbours with { Down = first == _settings ? null : first };
    }

    // The pad goes from every tab into the content, or wherever the tab bar's neighbours lead.
    private void RefreshNavigation(Selectable? target)
    {
        foreach (var tab in _buttons.Values)
            tab.Neighbours = tab.Neighbours with { Up = target, Down = target };
    }

    protected override void OnEnable() => lateLoop.Subscribe(this, 0, isPausable: false);

    protected override void OnDisable() => lateLoop.Unsubscribe(this);
}
