/*
 * Tells a mission's story page by page, or shows a single message with one way on. ShowStory and
 * ShowMessage are the two ways in: both set title, colour and speaker through Introduce, and both
 * reach Say, which swaps the text and decides which buttons show. A story keeps its place in
 * _pages and _page, which the buttons wired up in Build move through until the battle starts or
 * the player backs out. Build has to run before a story is shown, as it makes the page dots.
 */
using Corvane.Engine.Mathematics;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Match.Globe;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Progress.Explorers;
using Doomtide.Screens.Common;
using Doomtide.Screens.MatchSetup;
using static Doomtide.Screens.Explorers.ExplorersPathVisuals;

namespace Doomtide.Screens.Explorers;

/// <summary>A commander's briefing, page by page beside the mission's globe, or their word after a counted win.</summary>
public sealed class ExplorersPathStoryUiState(
    ScreenServices services,
    ExplorersPathHelper missions,
    ExplorersPathPlanetPreview planet,
    ExplorersPathVisuals visuals,
    GlobeSet globes
) : InteractiveUIState(services), IExplorersPathStoryScreen
{
    private readonly Label _title = Title(default);
    private readonly Widget _day = Stack();
    private readonly Widget _speaker = Stack();
    private readonly Widget _currentNarrativeText = Stack().Named("narrative").Tall(196);
    private readonly Flex _switchesParent = Row().Spaced(10).Named("page-dots");
    /// <summary>
    /// Empty until Build fills it with as many dots as the longest story has pages; the same dots
    /// then serve one story after another.
    /// </summary>
    private ExplorersPathNarrativeSwitch[] _switches = [];
    private ExplorersPathNarrativeSwitch? _currentSwitch;
    private readonly Button _backButton = SecondaryButton("ui.general.back", null, "chevron-left").Named("back");
    private readonly Button _nextButton = PrimaryButton("ui.explorerspath.next", null, "chevron-right").Named("next");
    private readonly Button _playButton = PrimaryButton("ui.explorerspath.launch", null, "swords").Named("play");
    private readonly Button _continueButton = PrimaryButton("ui.general.continue", null, "check").Named("continue");

    private IReadOnlyList<string> _pages = [];
    private int _page;
    private Color _color;
    /// <summary>
    /// ShowMessage sets this before it shows the continue button, the only button that reads it.
    /// </summary>
    private UIStateID _continueTo = UIStateID.Home;

    public override UIStateID ID => UIStateID.ExplorersPathStory;

    /// <summary>
    /// Say leaves just one of the three ways on visible, so testing visibility finds the current
    /// one without a separate field to keep in step.
    /// </summary>
    public override Selectable FirstSelectable =>
        _nextButton.Visible ? _nextButton
        : _playButton.Visible ? _playButton
        : _continueButton;

    /// <summary>
    /// The title, day and pages follow the mission passed in, counted from 0, while the globe is
    /// that of the helper's current scenario.
    /// </summary>
    public void ShowStory(CardFraction faction, int mission)
    {
        // Has to come before the day tag and the dots, which read the colour that it stores.
        Introduce(faction, visuals.GetLevelTitle(mission));
        _day.SetChildren(Tag(DayNumber(mission), _color));
        planet.OnEnter();
        // A globe that is missing or empty gets no LoadPlanet call, and the story is told all the
        // same.
        if (globes.GetGlobe(missions.GetCurrentScenario().TutorialGlobe) is { IsEmpty: false } globe)
            planet.LoadPlanet(globe);
        _pages = visuals.GetNarrativeText(faction, mission);
        _switchesParent.Visible = true;
        _currentSwitch = _switches.FirstOrDefault();
        foreach (var (index, dot) in _switches.Index())
        {
            // With 3 pages, dots 0 to 2 show and the rest are hidden; clearing the selection puts
            // out a dot that an earlier story left lit.
            dot.SetActive(index < _pages.Count);
            dot.SetSelected(false);
            dot.Color = _color;
        }
        // Comes last, since it needs the new pages and lights a dot that the loop would put out
        // again.
        UpdateNarrativeIndex(0);
    }

    /// <summary>
    /// The message goes straight to Say, past the paging, so _pages and _page keep what the last
    /// story left in them.
    /// </summary>
    public void ShowMessage(CardFraction faction, string messageKey, UIStateID returnState)
    {
        Introduce(faction, "ui.explorerspath.accomplished");
        _day.Clear();
        _switchesParent.Visible = false;
        _continueTo = returnState;
        Say(messageKey, _continueButton);
    }

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        // Answers OnEnter in ShowStory, and is called after a message as well.
        planet.OnExit();
    }

    protected override Widget Build()
    {
        _backButton.Clicked += OnBack;
        _nextButton.Clicked += () => UpdateNarrativeIndex(_page + 1);
        _playButton.Clicked += StartBattle;
        _continueButton.Clicked += OnContinue;
        _switches = [.. Enumerable.Range(0, visuals.LongestNarrative).Select(_ => new ExplorersPathNarrativeSwitch())];
        _switchesParent.SetChildren(_switches);
        // Cancel presses the continue button after a message and the back button during a story,
        // so it takes the same route as a click, one page at a time.
        return OpenPage(
                Header(_title, _day.Margined(left: 12)),
                Column(
                        _speaker,
                        Panel(
                                _currentNarrativeText,
                                Divider(),
                                Row(
                                    _switchesParent.Growing(),
                                    _backButton,
                                    _nextButton.AtLeast(width: 250),
                                    _playButton.AtLeast(width: 250),
                                    _continueButton.AtLeast(width: 250)
                                )
                            )
                            .Restyle(SurfaceStyle.Raised)
                            .Spaced(24)
                            .Padded(44, 36)
                    )
                    .Spaced(28)
                    .Wide(900)
                    .At(Anchor.Left)
                    .Entering()
            )
            .OnCancel(() => (_continueButton.Visible ? _continueButton : _backButton).Submit());
    }

    private void OnBack()
    {
        // From page 2 this steps to 1 and then 0, and leaves for the path only from there.
        if (_page > 0)
            UpdateNarrativeIndex(_page - 1);
        else
            GoTo(UIStateID.ExplorersPath);
    }

    /// <summary>
    /// The command names no opponent or globe: ExplorersPathStateWatcher puts the mission's own
    /// into the AI settings when the story screen is about to open.
    /// </summary>
    private void StartBattle() => GoTo(UIStateID.MatchMaking, new MatchmakeCommand(MatchmakeType.ExplorersPath));

    private void OnContinue() => GoTo(_continueTo);

    private void Introduce(CardFraction faction, Phrase title)
    {
        (_title.Phrase, _color) = (title, GetPrimaryColor(faction));
        _speaker.SetChildren(Commander.Of(faction) is { } commander ? Speaker(commander) : null);
    }

    /// <summary>A story without pages leaves the screen as it is.</summary>
    private void UpdateNarrativeIndex(int page)
    {
        // Without this check Math.Clamp would get an upper bound of -1, below its lower bound of
        // 0, and throw.
        if (_pages.Count == 0)
            return;

        _page = Math.Clamp(page, 0, _pages.Count - 1);
        // With 3 pages, pages 0 and 1 offer the next button and page 2 offers play.
        Say(_pages[_page], _page < _pages.Count - 1 ? _nextButton : _playButton);
        // Putting out the old dot first lets the old and the new be the same one, as when a story
        // opens on dot 0.
        _currentSwitch?.SetSelected(false);
        if (page >= 0 && page < _switches.Length)
        {
            _currentSwitch = _switches[page];
            _currentSwitch.SetSelected(true);
        }
    }

    /// <summary>
    /// The button passed in also sets the mode: continue stands for a message, which has no way
    /// back, and the other two for a story.
    /// </summary>
    private void Say(Phrase text, Button wayOn)
    {
        _currentNarrativeText.SetChildren(
            Body(text)
                .FontSize(35)
                .Aligned(Anchor.TopLeft)
                .With(new Oswin_RollingText(Services.Routines, Services.Clock) { RolloverCharacterSpread = 24 })
        );
        _backButton.Visible = wayOn != _continueButton;
        foreach (var button in (Button[])[_nextButton, _playButton, _continueButton])
            button.Visible = button == wayOn;
        // The way back sits left of the one way on that shows.
        NavigationLinks.LinkBeside(_backButton, wayOn);
        // Follows the loop because the button selected until now may be among those just hidden.
        wayOn.Select();
    }

    private Flex Speaker(Commander commander) =>
        Row(
                visuals.LitPortrait(commander, 360),
                Column(
                        Row(
                            commander.Emblem(48),
                            Caption(commander.FactionName).FontSize(22).Colored(commander.Color.Lighter(0.3f))
                        ),
                        Title(commander.Name).Wrapping(),
                        Muted(commander.Quote).FontSize(27)
                    )
                    .Spaced(14)
                    .Growing()
            )
            .Spaced(40);
}

/// <summary>Has the commander brief the player on a mission, counted from 0.</summary>
public sealed record ShowExplorersPathStoryCommand(CardFraction Faction, int Mission)
    : UICommand<ExplorersPathStoryUiState>
{
    protected override void Apply(ExplorersPathStoryUiState screen) => screen.ShowStory(Faction, Mission);
}
