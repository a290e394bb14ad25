using Corvane.Framework.StateMachines;
using Doomtide.Core.Currencies;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Art;
using Doomtide.Presentation.Navigation;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Screens.Factions;
using Doomtide.Screens.Ranking;
using Doomtide.Screens.Wallet;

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
    private MatchmakingMode _mode = MatchmakingMode.Queue;

    public override UIStateID ID => UIStateID.MatchMakingSettings;

    private Widget FaceOff => field ??= skinner.FaceOff(_controls);

    public void SetMatchmakingMode(MatchmakingMode mode) => _mode = mode;

    public void GoToHome() => GoTo(UIStateID.Home);

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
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
