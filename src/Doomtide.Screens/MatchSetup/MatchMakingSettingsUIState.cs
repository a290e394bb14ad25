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
    private readonly Widget _page = Stack();
    private readonly Flex _controls = Column().Spaced(24);
    private readonly NavigationGroup _factionNavGroup = new();
    private MatchmakingMode _mode = MatchmakingMode.Queue;
    private Selectable? _firstSelectable;
    private Selectable? _topSelectable;

    public override UIStateID ID => UIStateID.MatchMakingSettings;

    public override Selectable? FirstSelectable => _firstSelectable;

    public Observable<NavigationGroup?> FactionNavigation => controller.FactionNavigation;

    public IReadOnlyList<Selectable> SelectablesOnTop => _topSelectable is { } top ? [top] : [];

    private Widget FaceOff => field ??= skinner.FaceOff(_controls);

    public void SetMatchmakingMode(MatchmakingMode mode) => _mode = mode;

    public void GoToHome() => GoTo(UIStateID.Home);

    public override void Enter(IState? prevState)
    {
        var (title, controls) = _mode switch
        {
            MatchmakingMode.Search => ("ui.mode.friendly.title", SearchControls()),
            MatchmakingMode.Ai => ("ui.mode.ai.title", AiControls()),
            MatchmakingMode.ExplorersPath => ("ui.mode.explorers.title", ExplorersControls()),
            _ => ("ui.mode.ranked.title", QueueControls()),
        };

        _controls.SetChildren(controls);
        _page.SetChildren(
            Page(
                title,
                onBack: GoToHome,
                FaceOff,
                _mode == MatchmakingMode.Queue ? rank : null,
                DevMatchmakingOptions.Create(Screens)
            )
        );
        skinner.SetSkinForAi(_mode == MatchmakingMode.Ai);
        SetNavigation();
        base.Enter(prevState);
    }

    /// <summary>The pad starts on the mode's main action, and the faction row leads to the first of its controls.</summary>
    private void SetNavigation()
    {
        var modeControls = _controls
            .Subtree()
            .OfType<Selectable>()
            .Where(control => control.IsNavigable && IsVisibleWithin(control, _controls))
            .ToList();
        var start = modeControls.Find(control => control.Name == "start") ?? modeControls[^1];
        (_firstSelectable, _topSelectable) = (start, modeControls[0]);
        _factionNavGroup.Navigation = _factionNavGroup.Navigation with { Down = _topSelectable };
        var back = _page.Subtree().OfType<Selectable>().First(control => control.Name == "back");
        controller.SetNavigation(_factionNavGroup, start, bottomSelectable: start, back);
    }

    private static bool IsVisibleWithin(Widget widget, Widget area)
    {
        for (var at = widget; at is not null && at != area; at = at.Parent)
        {
            if (!at.Visible)
                return false;
        }

        return true;
    }

    protected override Widget Build() => _page;

    private static TextButton StartButton(Phrase text, Action start, string icon = "swords") =>
        PrimaryButton(text, start, icon).Large().Named("start");

    private static Widget Fact(Phrase name, Phrase value) => Row(Caption(name).Growing(), Strong(value));

    private Widget[] QueueControls() =>
        [
            Panel(
                Body("ui.setup.queue.subtitle").Centered(),
                Row(
                        Artwork.Currency(CurrencyType.IridiumClusters, 40),
                        Artwork.Currency(CurrencyType.EnemyBlueprints, 40),
                        Muted("ui.setup.queue.rewards")
                    )
                    .Centered()
                    .Named("currency-info"),
                Row(Muted("ui.wallet.today"), blueprints).Centered(),
                Divider(),
                AllowForAiSetting()
            ),
            StartButton("ui.setup.queue.play", controller.PlayUsingQueue),
        ];

    /// <summary>The robot lights up while a search may end against the AI.</summary>
    private Flex AllowForAiSetting()
    {
        var (lit, dim) = (Icon("bot", color: Palette.Ice), Icon("bot", color: Palette.MutedText));
        var toggle = Toggle(controller.AllowForAi, controller.SetAllowForAi)
            .Named("allow-ai")
            .With(new ToggleHighlight([lit], [dim]));
        return Row(Stack(lit, dim), Strong("ui.setup.allowai").Growing(), toggle).AtLeast(height: ControlHeight);
    }

    private Widget[] AiControls() =>
        [
            Panel(
                    Fact("ui.ai.difficulty", AiTexts.Of(ai.AiDifficulty)),
                    Fact("ui.ai.deck", AiTexts.Of(ai.AiType)),
                    SecondaryButton("ui.setup.ai.options", controller.ShowAiOptions, "sliders-horizontal")
                        .Margined(top: 8)
                )
                .Spaced(8),
            StartButton("ui.home.battle", controller.PlayWithAI),
        ];

    private Widget[] ExplorersControls() =>
        [
            Panel(Body("ui.mode.explorers.description").Centered()),
            StartButton("ui.general.continue", controller.GoToExplorersPath, "compass"),
        ];

    private Widget[] SearchControls()
    {
        var subtitle = Body(default).Centered();
        var start = StartButton(default, controller.PlayUsingSearch, "user-plus");
        SetSearchType(controller.SearchType);
        return
        [
            Panel(
                Tabs(
                        (int)controller.SearchType,
                        index => SetSearchType((SearchType)index),
                        "ui.setup.friends",
                        "ui.setup.local"
                    )
                    .Hidden(!controller.CanSearchLocally),
                subtitle
            ),
            start,
        ];

        void SetSearchType(SearchType type)
        {
            controller.SearchType = type;
            subtitle.Phrase = type == SearchType.Local ? "ui.setup.local.subtitle" : "ui.setup.friends.subtitle";
            start.Label.Phrase = type == SearchType.Local ? "ui.setup.local.play" : "ui.setup.friends.play";
        }
    }
}
