/*
 * Shows the active faction's missions and what comes next: a mission to play, a day of waiting or
 * a finished path. Enter subscribes to the path's current faction data, and OnFactionChanged
 * redraws the commander, brief, trail and buttons from each value, then has SetNavigation link the
 * buttons for the pad. Colours and emblems are left to the ExplorersPathUiSkinner added in Build,
 * which follows the same data through its own subscription. The play button and the mission cheat
 * both leave through GoToStoryScreen, which hands faction and mission to the story screen.
 */
using System.Globalization;
using Corvane.Engine.Contexts;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Logging;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Match.Globe;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Art;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Explorers;
using Doomtide.Saves.Decks;
using Doomtide.Screens.Common;
using Doomtide.Screens.Factions;
using Doomtide.Screens.MatchSetup;
using Doomtide.Screens.Tours;
using R3;
using static Doomtide.Screens.Explorers.ExplorersPathVisuals;
using TutorialScenario = Doomtide.Match.Scenarios.TutorialScenario;

namespace Doomtide.Screens.Explorers;

/// <summary>The active faction's chain of missions, with what each pays, and the way into the next one.</summary>
public sealed class ExplorersPathUIState(
    ScreenServices services,
    TutorialController tutorialController,
    [Id(MainMenuTutorialInstaller.ExplorersPathTour)] Tours.TutorialScenario tutorialScenario,
    IExplorersPathManager path,
    ExplorersPathRewardsProvider rewards,
    ExplorersPathHelper missions,
    ExplorersPathTrail trail,
    ExplorersPathVisuals visuals,
    GlobeSet globes,
    IPlayerDeckManager decks,
    ExplorersPathCheat? cheat = null
) : InteractiveUIState(services), IFactionSelectorScreen
{
    public const string DAY_NUMBER_LOC = "ui.explorerspath.daynumber";
    public const string WIN_TOMORROW_LOC = "ui.explorerspath.win-tomorrow";

    private readonly Label _heading = Title("ui.mode.explorers.title");
    private readonly Widget _accent = Accent(64).Named("faction-accent");
    private readonly Widget _underline = Accent(180).Named("faction-underline");
    private readonly Widget _commander = Stack();
    private readonly Widget _brief = Stack().Named("mission-brief");
    private readonly Widget _ngPlus = Tag("ui.explorerspath.ngplus", Palette.Violet);
    private readonly Button _playGameButton = PrimaryButton("ui.explorerspath.play", null, "play")
        .Large()
        .Named("play");
    private readonly Button _restartButton = PrimaryButton("ui.explorerspath.restart", null, "rotate-ccw")
        .Large()
        .Named("restart");
    private readonly Button _backButton = IconButton("chevron-left", null).Named("back");
    private readonly Button _helpButton = IconButton("info", null).Named("help");
    /// <summary>
    /// One group is kept and altered in place, so the faction row's links to the left and right
    /// survive when only its way down changes.
    /// </summary>
    private readonly NavigationGroup _initialFactionNavigation = new();
    private readonly ReactiveProperty<NavigationGroup?> _factionNavigation = new();
    /// <summary>
    /// Set by the last Lead call in SetNavigation; until there has been one, FirstSelectable falls
    /// back to the back button.
    /// </summary>
    private Selectable? _firstSelectable;

    public override UIStateID ID => UIStateID.ExplorersPath;

    public override Selectable FirstSelectable => _firstSelectable ?? _backButton;

    /// <summary>The faction row leads down to the way on: the play or restart button, else the way back.</summary>
    public Observable<NavigationGroup?> FactionNavigation => _factionNavigation;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        // Comes before the subscription, which delivers the current value at once, so the first
        // drawing already sees the mission restored.
        cheat?.RestoreMission();
        // Subscribing also fills the screen for the first time, and the subscription ends on exit,
        // so a hidden screen is not redrawn.
        DisposeOnExit(path.CurrentFactionData.Subscribe(OnFactionChanged));
    }

    /// <summary>Shows the tour again, leaving its flags as they are.</summary>
    public void WatchTutorial() => tutorialController.StartTutorial(tutorialScenario);

    protected override Widget Build()
    {
        _backButton.Clicked += GoHome;
        // The step is read at the click, so the button follows a change of faction or progress
        // without being wired again.
        _playGameButton.Clicked += () => GoToStoryScreen(path.CurrentFactionData.CurrentValue.CurrentStep);
        _restartButton.Clicked += RestartExplorersPath;
        _helpButton.Clicked += WatchTutorial;
        // One emblem for each playable faction, all hidden at first; the skinner shows the one
        // whose path is active.
        var emblems = CardFactionExtensions.PlayableFactions.ToDictionary(
            faction => faction,
            faction => Artwork.Emblem(faction, 620).Faded(0.05f).Floating(Anchor.Right, -80, 40).Hidden()
        );
        var page = Stack([
                .. emblems.Values,
                OpenPage(
                    Header(
                        _backButton,
                        Column(_heading, Row(_accent, _underline).Spaced(6)).Spaced(4).Growing().Margined(left: 12),
                        _ngPlus,
                        cheat is null ? null : ExplorersPathCheatPanel.Create(this, cheat, path),
                        _helpButton
                    ),
                    Column(
                            Row(_commander, Column(_brief, Row(_playGameButton, _restartButton)).Spaced(30).Wide(700))
                                .Spaced(56)
                                .Growing(),
                            Panel(trail).Padded(16, 22).Named("trail").Entering()
                        )
                        .Spaced(28)
                ),
            ])
            .OnCancel(GoHome);
        // The skins are built from the same dictionary as the emblems in the page, so each
        // playable faction has one and the skinner's lookup finds it.
        page.AddBehaviour(
                new ExplorersPathUiSkinner
                {
                    Skins = [.. emblems.Select(pair => new ExplorersPathSkin(pair.Key, pair.Value))],
                    PrimaryFactionObjects = [_accent],
                    SecondaryFactionObjects = [_underline],
                }
            )
            .Init(decks, path);
        return page;
    }

    /// <summary>
    /// Opens the story of the mission numbered in the text, from 1, within the chain; a text that holds no number opens
    /// nothing. With the developer's tools at hand, that mission becomes the one to play.
    /// </summary>
    public void PlayMissionCheat(string text)
    {
        // Surrounding spaces and a sign are accepted, so "-4" parses and is then clamped, while
        // "two" or an empty text ends here.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            return;
        // With 7 steps, "3" gives mission 2, "0" gives 0 and "99" gives 6. The inner Max keeps the
        // upper bound at 1 or more, as Math.Clamp throws when it lies below the lower one.
        var mission = Math.Clamp(number, 1, Math.Max(1, path.TotalSteps)) - 1;
        // Has to precede the change of screen, because the story's globe and the match's opponent
        // come from the current scenario and not from the number passed on.
        cheat?.PlayMission(mission);
        GoToStoryScreen(mission);
    }

    /// <summary>Starts every path again from its first mission, leaving the harder rewards aside.</summary>
    public void RestartExplorersPathCheat() => cheat?.RestartWithoutNgPlus();

    /// <summary>Starts every path again with the harder rewards.</summary>
    public void ActivateNgPlus() => cheat?.ActivateNgPlus();

    /// <summary>
    /// The colour is only a placeholder until the skinner's Tint restyles the bar with the
    /// faction's primary or secondary colour.
    /// </summary>
    private static Widget Accent(float width) =>
        new Widget().Tall(4).Wide(width).Surfaced(Shapes.Slant(2), SurfaceStyle.Flat(default));

    private void GoHome() => GoTo(UIStateID.Home);

    /// <summary>
    /// The faction is read when the story is opened, and the mission is an index counted from 0.
    /// </summary>
    private void GoToStoryScreen(int mission) =>
        GoTo(
            UIStateID.ExplorersPathStory,
            new ShowExplorersPathStoryCommand(path.CurrentFactionData.CurrentValue.Faction, mission)
        );

    private void RestartExplorersPath()
    {
        path.RestartAll();
        _playGameButton.Select();
    }

    private void OnFactionChanged(ExplorersPathFactionData data)
    {
        // A faction lacking either rewards or a commander is logged and skipped before anything is
        // touched, so the screen keeps showing the previous faction.
        if (
            !rewards.GetRewardsData(path.IsNgPlus).TryGetValue(data.Faction, out var steps)
            || Commander.Of(data.Faction) is not { } commander
        )
        {
            Debug.LogError($"Didn't find rewards data for {data.Faction} faction. Cannot populate the UI");
            return;
        }

        // Steps count from 0, so with 7 missions a CurrentStep of 7 means that the path is
        // finished. The scenario is then not asked for, and the null tells Brief and SetNavigation
        // so.
        var mission = data.CurrentStep < path.TotalSteps ? missions.GetCurrentScenario() : null;
        _playGameButton.Visible = path.CanPlayToday();
        // Restarting resets every path, so it is offered only once all playable factions have
        // finished theirs.
        _restartButton.Visible = path.PathsFinished == CardFactionExtensions.PlayableFactions.Count;
        _ngPlus.Visible = path.IsNgPlus;
        _commander.SetChildren(CommanderCard(commander).Entering(fromX: -40, fromY: 0));
        _brief.SetChildren(Brief(commander, data.CurrentStep, mission).Entering());
        trail.Show(data, steps);
        // Comes after the buttons' visibility is set, which decides where the links lead.
        SetNavigation(playable: mission is not null && _playGameButton.Visible);
    }

    /// <summary>
    /// The way on takes the pad first, leads up from the way back and down from the faction row and help. The faction
    /// row lies between the way back and help, in the bar at the top.
    /// </summary>
    private void SetNavigation(bool playable)
    {
        _initialFactionNavigation.Navigation = _initialFactionNavigation.Navigation with
        {
            Left = _backButton,
            Right = _helpButton,
        };
        // Each Lead call overrides the one before, so the order ranks the targets: back as the
        // fallback, then restart, then play. With both restart and play on offer, play ends up as
        // the first choice.
        Lead(_backButton);
        if (_restartButton.Visible)
        {
            Lead(_restartButton);
            _restartButton.Select();
        }

        if (playable)
            Lead(_playGameButton);
        _factionNavigation.Value = _initialFactionNavigation;
        // Assigning the same group again does not count as a change to the reactive property, so
        // observers would miss the new links without this call.
        _factionNavigation.ForceNotify();

        void Lead(Selectable to)
        {
            _firstSelectable = to;
            _initialFactionNavigation.Navigation = _initialFactionNavigation.Navigation with { Down = to };
            _helpButton.Neighbours = _helpButton.Neighbours with { Down = to };
            // The back button gets no link up to itself when it is the target.
            if (to != _backButton)
                _backButton.Neighbours = _backButton.Neighbours with { Up = to };
        }
    }

    private Flex CommanderCard(Commander commander) =>
        Column(
                visuals.LitPortrait(commander, 380),
                Heading(commander.FactionName).Margined(top: 20),
                Strong(commander.Name).Colored(commander.Color.Lighter(0.3f))
            )
            .Spaced(0)
            .Centered()
            .Wide(380);

    /// <summary>
    /// A finished path is tested first, so its notice wins over the one about waiting until
    /// tomorrow. The finish text is picked by the number of paths done: with 2 finished, the key
    /// ends in "finish.2".
    /// </summary>
    private Flex Brief(Commander commander, int step, TutorialScenario? mission) =>
        mission is null
            ? Notice("flag", commander, "ui.explorerspath.complete", $"ui.explorerspath.finish.{path.PathsFinished}")
        : !path.CanPlayToday() ? Notice("hourglass", commander, "ui.explorerspath.resting", WIN_TOMORROW_LOC)
        : Column(
                Heading(DayNumber(step)).FontSize(34).Colored(commander.Color.Lighter(0.2f)),
                Display(visuals.GetLevelTitle(step)).FontSize(76),
                Facts(mission).Margined(top: 18)
            )
            .Spaced(4);

    /// <summary>
    /// Shared by the two cases without a mission to play, which differ only in icon and texts.
    /// </summary>
    private static Flex Notice(string icon, Commander commander, Phrase title, Phrase text) =>
        Column(Row(HexBadge(icon, commander.Color), Title(title).Growing()).Spaced(22), Body(text).FontSize(30))
            .Spaced(22);

    /// <summary>
    /// An opponent faction without a commander gets a default phrase for its name.
    /// </summary>
    private Flex Facts(TutorialScenario mission) =>
        Row(
                Fact("ui.setup.opponent", Commander.Of(mission.OpponentFaction)?.FactionName ?? default),
                Fact("ui.ai.globe", Plain(globes.GetGlobe(mission.TutorialGlobe).DisplayName)),
                Fact("ui.ai.difficulty", AiTexts.Of(mission.AiDifficulty))
            )
            .Spaced(12);

    /// <summary>
    /// The value is kept from wrapping, so a long name widens its panel's text and does not break
    /// into a second line.
    /// </summary>
    private static Flex Fact(Phrase name, Phrase value) =>
        Panel(Caption(name).FontSize(16), Strong(value).Wrapping(false))
            .Spaced(0)
            .Padded(22, 14)
            .Surfaced(Shapes.Chamfer(12), SurfaceStyle.Panel);
}
