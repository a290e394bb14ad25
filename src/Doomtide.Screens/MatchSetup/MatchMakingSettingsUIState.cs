/*
 * Lets the player check the set-up of one mode and start its match. Build makes a hidden column of
 * controls for the four modes and adds it to the controller's entry for that mode, then hands the
 * controller the labels and widgets it works on. Enter renews the texts and the toggle, works out
 * the gamepad's links for the current mode, and sets that mode again. The buttons call straight
 * into the controller, which also keeps the current mode and the search's choices. Build has to
 * come before Enter, because the links are taken from the columns it adds.
 */
using Corvane.Framework.StateMachines;
using Doomtide.Core.Currencies;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Art;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Screens.Factions;
using Doomtide.Screens.Ranking;
using Doomtide.Screens.Wallet;
using R3;

namespace Doomtide.Screens.MatchSetup;

/// <summary>The last look before a match: who plays whom, the options of the mode, and the button that starts it.</summary>
public sealed class MatchMakingSettingsUIState(
    ScreenServices services,
    MatchmakingTypeController controller,
    MatchmakingSettingsSkinner skinner,
    PlayWithAiSettings ai,
    MatchmakingRankDisplay rank,
    MatchmakingBlueprintCapInfo blueprints
) : InteractiveUIState(services), IFactionSelectorScreen
{
    private readonly MatchmakingTypeController _typeController = controller;
    private readonly Flex _controls = Column().Spaced(24);
    private readonly Label _subtitle = Body(default).Centered().Named("subtitle");
    /// <summary>
    /// Build places this label and the next without words; Enter fills them from the AI settings,
    /// so a choice made on another screen shows on return.
    /// </summary>
    private readonly Label _aiDifficulty = Strong(default);
    private readonly Label _aiDeck = Strong(default);
    /// <summary>
    /// A mode's group is made the first time the mode is entered and changed in place afterwards,
    /// so whoever holds the group keeps seeing the current links.
    /// </summary>
    private readonly Dictionary<MatchmakingMode, NavigationGroup> _factionNavGroups = [];
    private Selectable? _back;
    /// <summary>
    /// Kept so that Enter can bring it into line with the controller without calling SetAllowForAi.
    /// </summary>
    private Toggle? _allowForAiToggle;
    /// <summary>
    /// Null until the first Enter; SetNavigation sets it together with the top control.
    /// </summary>
    private Selectable? _firstSelectable;
    private Selectable? _topSelectable;

    public override UIStateID ID => UIStateID.MatchMakingSettings;

    public override Selectable? FirstSelectable => _firstSelectable;

    public Observable<NavigationGroup?> FactionNavigation => _typeController.FactionNavigation;

    public IReadOnlyList<Selectable> SelectablesOnTop => _topSelectable is { } top ? [top] : [];

    /// <summary>
    /// OpenMatchmakingCommand calls this to choose the mode.
    /// </summary>
    public void SetMatchmakingMode(MatchmakingMode mode) => _typeController.SetMatchmakingMode(mode);

    public void GoToHome() => GoTo(UIStateID.Home);

    public override void Enter(IState? prevState)
    {
        (_aiDifficulty.Phrase, _aiDeck.Phrase) = (AiTexts.Of(ai.AiDifficulty), AiTexts.Of(ai.AiType));
        // The search's properties outlive the screen and can change while it is away.
        _allowForAiToggle?.SetWithoutNotify(_typeController.AllowForAi);
        // The mode is shown again once the pad's ways into it are known.
        SetNavigation(_typeController.EntryOf(_typeController.CurrentMode));
        _typeController.SetMatchmakingMode(_typeController.CurrentMode);
        base.Enter(prevState);
    }

    /// <summary>The pad starts on the mode's main action, and the faction row leads to the first of its controls.</summary>
    private void SetNavigation(MatchmakingTypeController.MatchmakingTypeUiData entry)
    {
        // Mode put the column here during Build, and it must stay the first object of the entry.
        var root = entry.ObjectsToEnable[0];
        // Leaves out controls that sit in a hidden panel, such as the search tabs when local
        // search is not possible, so the pad cannot land on something unseen.
        var modeControls = root.Subtree()
            .OfType<Selectable>()
            .Where(control => control.IsNavigable && IsVisibleWithin(control, root))
            .ToList();
        // Falls back to the last control if none is named "start". Taking the last or first of an
        // empty list throws, so a mode needs at least one visible, navigable control.
        var start = modeControls.Find(control => control.Name == "start") ?? modeControls[^1];
        (_firstSelectable, _topSelectable) = (start, modeControls[0]);
        // The mode's parts lie one under another, below the faction row, which lies right of the way back.
        var topRow = NavigationLinks.LinkStack(root.Children);
        // Looks the group up by the entry's mode and stores a new one only when there is none yet.
        var group = _factionNavGroups.TryGetValue(entry.Mode, out var known)
            ? known
            : _factionNavGroups[entry.Mode] = new();
        // Going down from the faction row reaches the topmost control, which can differ from the
        // start button where the pad begins.
        group.Navigation = group.Navigation with { Left = _back, Down = _topSelectable };
        if (_back is { } back)
            back.Neighbours = back.Neighbours with { Down = topRow[0] };
        (entry.FirstSelectable, entry.BottomSelectable, entry.FactionNavGroup) = (start, start, group);
    }

    private static bool IsVisibleWithin(Widget widget, Widget area)
    {
        // Stops before the area itself, whose own visibility is not read: a mode's column may
        // still be hidden when its links are worked out.
        for (var at = widget; at is not null && at != area; at = at.Parent)
        {
            if (!at.Visible)
                return false;
        }

        return true;
    }

    protected override Widget Build()
    {
        // Made here rather than in SearchControls because its label also goes to the controller,
        // which is why it starts without text.
        var searchStart = StartButton(default, _typeController.PlayUsingSearch, "user-plus");
        // Shared in the same way: it sits in the queue's panel and is also handed to the
        // controller with the rank display.
        var currencyInfo = Row(
                Artwork.Currency(CurrencyType.IridiumClusters, 40),
                Artwork.Currency(CurrencyType.EnemyBlueprints, 40),
                Muted("ui.setup.queue.rewards")
            )
            .Centered()
            .Named("currency-info");
        Mode(MatchmakingMode.Queue, QueueControls(currencyInfo));
        Mode(MatchmakingMode.Search, SearchControls(searchStart));
        Mode(MatchmakingMode.Ai, AiControls());
        Mode(MatchmakingMode.ExplorersPath, ExplorersControls());

        var page = Page(
            "",
            onBack: GoToHome,
            skinner.FaceOff(Column(_subtitle, _controls).Spaced(24)),
            rank,
            DevMatchmakingOptions.Create(Screens, Services.UpdateManager)
        );
        // The title and the way back are made inside Page, so they are found again by name; First
        // throws if a name is missing.
        var title = page.Subtree().OfType<Label>().First(label => label.Name == "title");
        var back = _back = page.Subtree().OfType<Selectable>().First(control => control.Name == "back");
        _typeController.Attach(title, _subtitle, searchStart.Label, [currencyInfo, rank], back, skinner);
        return page;
    }

    /// <summary>Adds a mode's controls, hidden until the mode is shown.</summary>
    private void Mode(MatchmakingMode mode, Widget[] controls)
    {
        // The same column goes into the page and into the mode's entry, so showing the entry's
        // object shows these controls.
        var root = _controls.Add(Column(controls).Spaced(24).Hidden());
        _typeController.EntryOf(mode).ObjectsToEnable.Add(root);
    }

    /// <summary>
    /// The name is what SetNavigation searches for, so a mode's main button should come from here.
    /// </summary>
    private static TextButton StartButton(Phrase text, Action start, string icon = "swords") =>
        PrimaryButton(text, start, icon).Large().Named("start");

    private static Widget Fact(Phrase name, Label value) => Row(Caption(name).Growing(), value);

    private Widget[] QueueControls(Widget currencyInfo) =>
        [
            Panel(currencyInfo, Row(Muted("ui.wallet.today"), blueprints).Centered(), Divider(), AllowForAiSetting()),
            StartButton("ui.setup.queue.play", _typeController.PlayUsingQueue),
        ];

    /// <summary>The robot lights up while a search may end against the AI.</summary>
    private Flex AllowForAiSetting()
    {
        // Both icons lie in one stack, and ToggleHighlight gets them as the lit and the dim set.
        var (lit, dim) = (Icon("bot", color: Palette.Ice), Icon("bot", color: Palette.MutedText));
        var toggle = _allowForAiToggle = Toggle(_typeController.AllowForAi, _typeController.SetAllowForAi)
            .Named("allow-ai")
            .With(new ToggleHighlight([lit], [dim]));
        return Row(Stack(lit, dim), Strong("ui.setup.allowai").Growing(), toggle).AtLeast(height: ControlHeight);
    }

    private Widget[] AiControls() =>
        [
            Panel(
                    Fact("ui.ai.difficulty", _aiDifficulty),
                    Fact("ui.ai.deck", _aiDeck),
                    SecondaryButton("ui.setup.ai.options", _typeController.ShowAiOptions, "sliders-horizontal")
                        .Margined(top: 8)
                )
                .Spaced(8),
            StartButton("ui.home.battle", _typeController.PlayWithAI),
        ];

    private Widget[] ExplorersControls() =>
        [StartButton("ui.general.continue", _typeController.GoToExplorersPath, "compass")];

    /// <summary>
    /// The tab's index is cast to SearchType, so the tabs must stay in the order of its values:
    /// choosing the second tab passes 1. Whether local search is possible is read once, when the
    /// page is built.
    /// </summary>
    private Widget[] SearchControls(TextButton start) =>
        [
            Panel(
                    Tabs(
                        (int)_typeController.SearchType,
                        index => _typeController.SetSearchType((SearchType)index),
                        "ui.setup.friends",
                        "ui.setup.local"
                    )
                )
                .Hidden(!_typeController.CanSearchLocally),
            start,
        ];
}
