/*
 * Builds the table of moves between screens, which ScreenMachineBindings binds as a service.
 * Create joins the records of StartUp, MainMenu, Match and Dialogs and fills in the templates that
 * are bound. Those four make their records with Screen, or with Menu, Tab and InMatch, which add
 * shared settings and end in Screen, where Between picks the transition of each move. Moves go one
 * way, so a way back needs an entry in the other screen's list.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using static Doomtide.Core.Navigation.UIStateID;

namespace Doomtide.Core.Navigation;

/// <summary>Which screen leads to which. A move that is missing here is refused, which leaves a dead button.</summary>
public static class ScreenMap
{
    /// <summary>
    /// Static initializers run from top to bottom, so this must stay above the transitions that
    /// take it.
    /// </summary>
    private static readonly Curve Ease = Curve.EaseInOut(0f, 0f, 1f, 1f);
    private static readonly UITransition Fade = new FadeTransition(Ease, Seconds: 0.18f);
    private static readonly UITransition SlideLeft = new SlideTransition(SlideDirection.ToLeft, Ease, Seconds: 0.25f);
    private static readonly UITransition SlideRight = new SlideTransition(SlideDirection.ToRight, Ease, Seconds: 0.25f);

    /// <summary>The main menu's tabs, from left to right.</summary>
    public static IReadOnlyList<UIStateID> Tabs { get; } = [Shop, UIStateID.Cards, Home, Unlocks, Profile];

    /// <summary>
    /// Menu adds these by itself; lists given to Screen or InMatch must spell them out.
    /// DialogueConfirm and RatingReminder are not among them, so a screen that opens one names it.
    /// </summary>
    private static UIStateID[] Prompts => [GenericConfirm, NetworkError, Loading];
    private static UIStateID[] AfterMatch =>
        [
            RankingChange,
            CurrencyRewards,
            Reward,
            RatingReminder,
            FriendsAssembly,
            ExplorersPath,
            ExplorersPathStory,
            Home,
        ];

    /// <summary>The records of every screen, each with its template from those bound.</summary>
    public static UIStateProxyArray Create(IEnumerable<ScreenTemplate> templates)
    {
        // If two templates share an id, the later one holds.
        var references = new Dictionary<UIStateID, AssetReference<Template>>();
        foreach (var template in templates)
            references[template.ID] = template.UIStateReference;

        // A screen without a bound template still gets its record, and a missing extra dependency
        // is dropped from the list.
        return new(
            [
                .. from record in (UIStateProxy[])[.. StartUp(), .. MainMenu(), .. Match(), .. Dialogs()]
                select record with
                {
                    UIStateReference = references.GetValueOrDefault(record.ID),
                    ExtraDependencies =
                    [
                        .. ExtraDependencies(record.ID)
                            .Select(references.GetValueOrDefault)
                            .OfType<AssetReference<Template>>(),
                    ],
                },
            ],
            Fade
        );
    }

    // The post-match screens listen for the match's unlocks, so they must be awake before it ends.
    private static UIStateID[] ExtraDependencies(UIStateID id) => id == Battle ? [GameOver, TutorialOver] : [];

    private static UIStateProxy[] StartUp() =>
        [
            Screen(Auth, [Intro, Story, ChangeName, MatchMaking, Home, .. Prompts]),
            Screen(Intro, [Auth, GDPR, Story, ChangeName, MatchMaking, Home]),
            Screen(Story, [MatchMaking, ChangeName, Options, Home]),
            Screen(ChangeName, [Profile, Story, MatchMaking, Home, .. Prompts]),
        ];

    /// <summary>
    /// Cards is written with its enum because the plain name would mean the namespace
    /// Doomtide.Core.Cards, which is found before the static import.
    /// </summary>
    private static UIStateProxy[] MainMenu() =>
        [
            Tab(Shop, [BuyConfirmation, CardsDetail, Reward]),
            Tab(UIStateID.Cards, [CardsDetail]),
            Tab(
                Home,
                [
                    MatchMaking,
                    MatchMakingSettings,
                    PlayWithAI,
                    ChangeMatchmakingMode,
                    ExplorersPath,
                    FriendsAssembly,
                    SocialHub,
                    SaveProfile,
                    Spotlight,
                    RatingReminder,
                    ChangeName,
                    Story,
                ]
            ),
            Tab(Unlocks, [CardsDetail, Reward]),
            Tab(Profile, [ChangeName, SaveProfile]),
            Menu(CardsDetail, [.. Tabs, FriendsAssembly, ExplorersPath]),
            Menu(BuyConfirmation, [Shop, Reward, Home]),
            Menu(MainMenuTutorial, [FriendsAssembly, ExplorersPath, .. Tabs, BuyConfirmation]),
            Menu(
                ChangeMatchmakingMode,
                [Home, MatchMaking, MatchMakingSettings, PlayWithAI, ExplorersPath, FriendsAssembly]
            ),
            Menu(
                MatchMakingSettings,
                [Home, MatchMaking, PlayWithAI, ChangeMatchmakingMode, ExplorersPath, FriendsAssembly]
            ),
            Menu(PlayWithAI, [Home, MatchMaking, MatchMakingSettings]),
            Menu(ExplorersPath, [MainMenuTutorial, Home, ExplorersPathStory, MatchMaking, CardsDetail, Reward]),
            Menu(ExplorersPathStory, [Home, UIStateID.Cards, ExplorersPath, MatchMaking]),
            Menu(
                FriendsAssembly,
                [MainMenuTutorial, Home, MatchMaking, MatchMakingSettings, Battle, CardsDetail, Reward]
            ),
            Menu(SocialHub, [Home, FriendsAssembly]),
            Menu(Spotlight, [.. Tabs, ExplorersPath, FriendsAssembly]),
            Menu(SaveProfile, [Profile, Options, Home, ChangeName, DialogueConfirm]),
            Menu(Options, [.. Tabs, GDPR, Credits, SaveProfile, DialogueConfirm, Story, MatchMaking]),
            Menu(GDPR, [Options, Intro, Home]),
            Menu(Credits, [Options, Home]),
        ];

    /// <summary>
    /// Reward is a Menu although it follows a match, since the shop, the unlocks and other menu
    /// screens lead to it too. RankingChange and CurrencyRewards are plain screens and carry
    /// neither preload tag.
    /// </summary>
    private static UIStateProxy[] Match() =>
        [
            InMatch(MatchMaking, [Battle, Home, MatchMakingSettings, FriendsAssembly, ExplorersPath, .. Prompts]),
            InMatch(Battle, [GiveUp, GameOver, TutorialOver, Home, .. Prompts]),
            InMatch(GiveUp, [Battle, GameOver, TutorialOver, Home, .. Prompts]),
            InMatch(GameOver, [MatchMaking, .. AfterMatch, .. Prompts]),
            InMatch(TutorialOver, [MatchMaking, ChangeName, .. AfterMatch, .. Prompts]),
            Screen(RankingChange, AfterMatch),
            Screen(CurrencyRewards, [MatchMaking, ChangeName, .. AfterMatch]),
            Menu(Reward, [.. Tabs, MatchMaking, ChangeName, .. AfterMatch]),
        ];

    // A dialog returns to whoever opened it, and keeps that screen alive meanwhile.
    private static IEnumerable<UIStateProxy> Dialogs() =>
        from id in new[] { GenericConfirm, DialogueConfirm, RatingReminder, NetworkError, Loading }
        select Screen(id, Enum.GetValues<UIStateID>()) with
        {
            Preload = PreloadTag.MainMenu | PreloadTag.Battle,
        };

    /// <summary>
    /// Sets no tags, so a screen made by this alone keeps the record's defaults.
    /// </summary>
    private static UIStateProxy Screen(UIStateID id, UIStateID[] targets) =>
        new(id, [.. targets.Select(target => new UITransitionData(target, Between(id, target)))]);

    private static UIStateProxy Menu(UIStateID id, UIStateID[] targets) =>
        Screen(id, [.. targets, .. Prompts]) with
        {
            Tags = PreloadTag.MainMenu,
            Preload = PreloadTag.MainMenu,
        };

    /// <summary>
    /// The argument holds only what is special to the tab. Cards passes one target and ends with
    /// eleven: five tabs, Options, MainMenuTutorial, CardsDetail and three prompts. The tab itself
    /// is among the five.
    /// </summary>
    private static UIStateProxy Tab(UIStateID id, UIStateID[] targets) =>
        Menu(id, [.. Tabs, Options, MainMenuTutorial, .. targets]);

    /// <summary>
    /// Unlike Menu, this adds no targets of its own.
    /// </summary>
    private static UIStateProxy InMatch(UIStateID id, UIStateID[] targets) =>
        Screen(id, targets) with
        {
            Tags = PreloadTag.Battle,
            Preload = PreloadTag.Battle,
        };

    /// <summary>
    /// The filter keeps the order of Tabs, so of two tabs the first found is the left one. Shop to
    /// Home finds Shop first, which is where the move starts, and slides left; Home to Shop finds
    /// Shop first again, but starts at Home, and slides right. With fewer than two tabs found, as
    /// from a tab to itself or to a dialog, the move fades. Reordering Tabs therefore turns the
    /// slides as well.
    /// </summary>
    private static UITransition Between(UIStateID from, UIStateID to) =>
        Tabs.Where(tab => tab == from || tab == to).ToArray() switch
        {
            [var left, _] => left == from ? SlideLeft : SlideRight,
            _ => Fade,
        };
}
