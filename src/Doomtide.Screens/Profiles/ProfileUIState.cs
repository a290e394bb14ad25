/*
 * Presents the player's identity, lifetime record and achievements side by side in a main menu
 * tab. Build creates the long-lived labels, cards and record once; Enter then replaces the
 * identity panel for the active deck's commander, rebuilds the achievement rows, links the
 * controls and fills in current figures. ProfilePageUiReferences holds the labels and cards, so
 * that the layout methods can place them and UpdateProfilePage can write to them later. LinkPage
 * runs both on entry and when the menu supplies its tab, because either can change what the links
 * must point to.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui.Events;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Achievements;
using Doomtide.Progress.Collection;
using Doomtide.Progress.Ranking;
using Doomtide.Saves.Decks;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Statistics;
using Doomtide.Screens.Collection;
using Doomtide.Screens.Common;
using Doomtide.Screens.MainMenu;
using Doomtide.Screens.Ranking;
using R3;

namespace Doomtide.Screens.Profiles;

/// <summary>The texts and pictures of the profile page that show the player's record.</summary>
public sealed class ProfilePageUiReferences
{
    /// <summary>
    /// Starts without text, as do the figures below; UpdateProfilePage supplies the content.
    /// </summary>
    public Label PlayerName { get; } = Title(default).FontSize(38).AsPlayerName().Centered();
    public Label TotalWins { get; } = Stat(Statistic.GAMES_WON);
    public Label Winstreak { get; } = Stat(Statistic.WIN_STREAK);
    public Label WinsBlue { get; } = Stat(Statistic.GAMES_WON_AS_BLUE);
    public Label WinsRed { get; } = Stat(Statistic.GAMES_WON_AS_RED);
    public Label WinsGold { get; } = Stat(Statistic.GAMES_WON_AS_GOLD);
    public Label UnitsUsedTotal { get; } = Stat(Statistic.UNITS_USED);
    public Label UnitsUsedConquerors { get; } = Stat(Statistic.CONQUERORS_USED);
    public Label UnitsUsedAttackers { get; } = Stat(Statistic.ROCKETS_USED);
    public Label UnitsUsedOrbitals { get; } = Stat(Statistic.ORBITALS_USED);
    public Label UnitsUsedSuperweapon { get; } = Stat(Statistic.SUPERWEAPONS_USED);
    public Label NationsDestroyed { get; } = Stat(Statistic.NATIONS_DESTROYED);
    public Label NationsConquered { get; } = Stat(Statistic.NATIONS_CONQUERED);
    public Label CapitalsDestroyed { get; } = Stat(Statistic.CAPITALS_DESTROYED);
    public Label CapitalsConquered { get; } = Stat(Statistic.CAPITALS_CONQUERED);
    /// <summary>
    /// Left out of Statistics because it shows a formatted time, not the plain integer text that
    /// the shared loop writes.
    /// </summary>
    public Label Playtime { get; } = Figure().Named("playtime");
    public CardUI MostUsedUnit1Image { get; }
    public CardUI MostUsedUnit2Image { get; }
    public CardUI MostUsedUnit3Image { get; }

    /// <summary>
    /// Places are numbered from 1 for the widget names, while MostUsedUnitImages is indexed from 0:
    /// "most-used-1" is index 0.
    /// </summary>
    public ProfilePageUiReferences(CardMappingData cardImages) =>
        (MostUsedUnit1Image, MostUsedUnit2Image, MostUsedUnit3Image) = (
            Card(cardImages, 1),
            Card(cardImages, 2),
            Card(cardImages, 3)
        );

    /// <summary>Each label with the statistic that it shows the lifetime value of.</summary>
    public IEnumerable<(Label Label, string Statistic)> Statistics =>
        [
            (TotalWins, Statistic.GAMES_WON),
            (Winstreak, Statistic.WIN_STREAK),
            (WinsBlue, Statistic.GAMES_WON_AS_BLUE),
            (WinsRed, Statistic.GAMES_WON_AS_RED),
            (WinsGold, Statistic.GAMES_WON_AS_GOLD),
            (UnitsUsedConquerors, Statistic.CONQUERORS_USED),
            (UnitsUsedAttackers, Statistic.ROCKETS_USED),
            (UnitsUsedOrbitals, Statistic.ORBITALS_USED),
            (UnitsUsedSuperweapon, Statistic.SUPERWEAPONS_USED),
            (UnitsUsedTotal, Statistic.UNITS_USED),
            (NationsDestroyed, Statistic.NATIONS_DESTROYED),
            (NationsConquered, Statistic.NATIONS_CONQUERED),
            (CapitalsDestroyed, Statistic.CAPITALS_DESTROYED),
            (CapitalsConquered, Statistic.CAPITALS_CONQUERED),
        ];

    /// <summary>
    /// The order is the ranking, most used first, and UpdateProfilePage relies on it when it
    /// addresses a card by place.
    /// </summary>
    public IReadOnlyList<CardUI> MostUsedUnitImages => [MostUsedUnit1Image, MostUsedUnit2Image, MostUsedUnit3Image];

    /// <summary>
    /// The statistic's key doubles as the widget's name, which says nothing about the value shown;
    /// the pairing in Statistics decides that.
    /// </summary>
    private static Label Stat(string statistic) => Figure().Named(statistic);

    private static CardUI Card(CardMappingData cardImages, int place) =>
        new CardUI(cardImages, 140).Named($"most-used-{place}");
}

/// <summary>The profile tab: who is playing, their lifetime record and their achievements, as of each entry.</summary>
public sealed class ProfileUIState(
    ScreenServices services,
    ISaveProfiles profiles,
    ProfileStatistics statistics,
    AchievementsManager achievements,
    InventoryProgressMonitor collection,
    ILocalizationProvider localization,
    RankStatReader ranks,
    RankVisualDefinition rankVisuals,
    IPlayerDeckManager decks,
    CardMappingData cardImages,
    UIMainMenuController menu
) : ScrollViewUiState(services), IMainMenuTab, IProfileScreen
{
    private readonly TextButton _changeName = SecondaryButton("ui.profile.changename", null, "pencil");
    /// <summary>
    /// LinkPage sets this to the name button. R3 passes on only a changed value, so linking again
    /// does not notify subscribers anew.
    /// </summary>
    private readonly ReactiveProperty<Selectable?> _navigateTo = new();
    /// <summary>
    /// Null until the menu calls SetupMainMenuNav; links made before then have no way down to the
    /// tab.
    /// </summary>
    private Selectable? _tab;
    /// <summary>
    /// A fixed place in the row built by Build, whose content Enter exchanges for the current
    /// commander's panel.
    /// </summary>
    private readonly Widget _identity = Stack();
    private InventoryProgressWidget? _collected;
    private readonly AchievementList _achievements = new(achievements);

    /// <summary>The card pictures that the most used units are shown with.</summary>
    private readonly CardMappingData _imageMapping = cardImages;

    /// <summary>
    /// Assigned in Build and read by Enter through Identity, so Build must have run before the
    /// first Enter.
    /// </summary>
    private ProfilePageUiReferences _uiReferences = null!;
    /// <summary>
    /// One usage text for each card in MostUsedUnitImages, matched by index; a change in the number
    /// of places must be made in both.
    /// </summary>
    private readonly Label[] _usages = [.. Enumerable.Range(0, 3).Select(_ => UsageText())];
    /// <summary>
    /// The faction whose look the most used cards take. Enter sets it before UpdateProfilePage
    /// loads them.
    /// </summary>
    private CardFraction _faction = CardFraction.Blue;

    // The record's rows and boxes stand a little closer than a panel's usual gap, so that all of it fits a short window.
    private const float RecordGap = 12;

    public override UIStateID ID => UIStateID.Profile;

    public ReadOnlyReactiveProperty<Selectable?> NavigateTo => _navigateTo;

    /// <summary>The top of the page's own achievements list, which stands for the achievements view.</summary>
    public Selectable? AchievementsButton => _achievementsButton;

    // The list is built anew on every visit, and its top with it.
    private Selectable? _achievementsButton => _achievements.Entries.FirstOrDefault();

    /// <summary>
    /// The achievements button: a confirm on the page's first control presses it, and were that the name button, no
    /// pad could ever change the name.
    /// </summary>
    public override Selectable? FirstSelectable => AchievementsButton;

    /// <summary>The name button and the foot of the achievements lead down to the tab.</summary>
    public void SetupMainMenuNav(Selectable tab)
    {
        // Kept because each later Enter creates new achievement rows, and the last of them needs
        // the tab again.
        _tab = tab;
        LinkPage();
    }

    public override void Enter(IState? prevState)
    {
        // A faction that has no commander falls back to the first one, so the panel and the cards
        // still have a colour and a faction.
        var commander = Commander.Of(decks.ActiveDeckFraction.Value) ?? Commander.All[0];
        _faction = commander.Faction;
        _identity.SetChildren(Identity(commander));
        // The rows must exist before LinkPage can connect them, and before base.Enter, so that
        // FirstSelectable already answers with a row of this visit.
        _achievements.Refresh();
        LinkPage();
        base.Enter(prevState);
        UpdateProfilePage();
    }

    // The name button, left, and the achievements, right, lead up to the options and down to the tab.
    private void LinkPage()
    {
        _navigateTo.Value = _changeName;
        // Left from any row returns to the name button, however far down the list the player has
        // gone.
        NavigationLinks.Lead(_achievements.Entries, MoveDirection.Left, _changeName);
        // Only the outer ends change here; the links between rows come from the list's own
        // Refresh. With a single row, first and last are the same button, and it gets both the
        // settings above and the tab below, because each "with" starts from the links already set.
        if (_achievements.Entries is [var first, ..] entries)
        {
            _changeName.Neighbours = _changeName.Neighbours with { Right = first };
            first.Neighbours = first.Neighbours with { Up = menu.Settings };
            entries[^1].Neighbours = entries[^1].Neighbours with { Down = _tab };
        }

        // Stands outside the condition so that the name button can be left even when there are no
        // achievements. The right link set above is kept.
        _changeName.Neighbours = _changeName.Neighbours with { Up = menu.Settings, Down = _tab };
    }

    /// <summary>Shows the player's name, lifetime record, play time and most used units as they are now.</summary>
    public void UpdateProfilePage()
    {
        _uiReferences.PlayerName.Phrase = Plain(profiles.CurrentProfile.DisplayName);
        // A new figure needs only a label and its pair in Statistics to be filled here, besides
        // its place in the layout.
        foreach (var (label, statistic) in _uiReferences.Statistics)
            label.Phrase = Plain(statistics.GetPersistentStat(statistic));
        _uiReferences.Playtime.Phrase = Plain(statistics.Playtime);
        // Index supplies the place, counted from 0, that selects both card and usage text. At most
        // three units come back, which fits the three places; with fewer, the remaining places are
        // not touched.
        foreach (var (place, unit) in statistics.GetMostUsedUnits().Index())
        {
            _uiReferences.MostUsedUnitImages[place].LoadCardData(unit.Card, _faction);
            _usages[place].Phrase = Phrase.Format($"{unit.Usage:N0}×");
        }
    }

    /// <summary>
    /// The achievements view. A desktop has no platform view of them, so the page's own list, which is always
    /// shown beside the record, is brought to the top.
    /// </summary>
    public void ShowNativeAchievementsUi() => _achievements.ScrollToTop();

    protected override Widget Build()
    {
        // Must come first, since Record below places these labels in the layout.
        _uiReferences = new(_imageMapping);
        // Subscribed to the list rather than to its top row, because the list outlives the rows
        // that each visit replaces.
        _achievements.TopPressed += ShowNativeAchievementsUi;
        _collected = new InventoryProgressWidget().Inject(collection, localization);
        // Ties the progress widget's disposal to the end of the screen, not to a visit: Identity
        // puts the same widget into each new panel.
        DisposeOnDestroy(_collected);
        // The identity column is still empty at this point and is filled on entry, whereas the
        // record is complete apart from its values.
        return UIMainMenuController.TabPage(
            Row(_identity.Wide(520), Record().Growing(), _achievements.Wide(520))
                .Spaced(24)
                .Aligned(Align.Stretch)
                .AtMost(2000, 860)
        );
    }

    /// <summary>
    /// Built anew on each entry because the colour, shine and portrait depend on the commander. The
    /// name, play time, progress widget and cards inside are reused, so references held elsewhere
    /// stay valid.
    /// </summary>
    private Widget Identity(Commander commander) =>
        Panel(
            commander.Color,
            Stack(
                    new Shine(commander.Color.WithAlpha(0.4f)).Sized(380).Floating(Anchor.Center),
                    commander.Portrait(200)
                )
                .At(Anchor.Center),
            _uiReferences.PlayerName,
            _changeName.With(button => button.Clicked += ChangeName).Named("changename").Tall(56),
            Row(Icon("clock", 26, Palette.MutedText), Muted("ui.saveslot.playtime").Growing(), _uiReferences.Playtime),
            _collected,
            Spacer(),
            Section("ui.profile.mostused"),
            Row(_uiReferences.MostUsedUnitImages.Select((image, place) => Favourite(image, _usages[place])))
                .Spaced(14)
                .Centered()
        );

    /// <summary>
    /// Sets the usage text under its card; the caller pairs the two by index.
    /// </summary>
    private static Widget Favourite(CardUI image, Label usage) => Column(image, usage).Spaced(8);

    private static Label UsageText() => Figure().FontSize(22).Colored(Palette.MutedText).Centered();

    /// <summary>
    /// Runs once, from Build, and later visits change only the labels' text. The faction boxes pair
    /// Commander.All with the blue, red and gold wins by position, so reordering that list would
    /// put wins under the wrong commander.
    /// </summary>
    private Widget Record() =>
        Panel(
                Section("ui.profile.victories"),
                Grid(
                    2,
                    Headline("trophy", Palette.Accent, "ui.profile.wins", _uiReferences.TotalWins),
                    Headline("flame", Palette.Pink, "ui.profile.winstreak", _uiReferences.Winstreak)
                ),
                Grid(
                    3,
                    FactionWins(Commander.All[0], _uiReferences.WinsBlue),
                    FactionWins(Commander.All[1], _uiReferences.WinsRed),
                    FactionWins(Commander.All[2], _uiReferences.WinsGold)
                ),
                Spacer(),
                Section("ui.profile.unitsused").Containing(_uiReferences.UnitsUsedTotal.FontSize(22)),
                Grid(
                        2,
                        Line("flag", "ui.profile.conquerors", _uiReferences.UnitsUsedConquerors),
                        Line("rocket", "ui.profile.attackers", _uiReferences.UnitsUsedAttackers),
                        Line("satellite", "ui.profile.orbitals", _uiReferences.UnitsUsedOrbitals),
                        Line("radiation", "ui.profile.superweapons", _uiReferences.UnitsUsedSuperweapon)
                    )
                    .Spaced(RecordGap),
                Spacer(),
                Section("ui.profile.territory"),
                Grid(
                        2,
                        Line("hexagon", "ui.gameover.stat.conquered", _uiReferences.NationsConquered),
                        Line("bomb", "ui.gameover.stat.destroyed", _uiReferences.NationsDestroyed),
                        Line("crown", "ui.profile.capitalsconquered", _uiReferences.CapitalsConquered),
                        Line("skull", "ui.profile.capitalsdestroyed", _uiReferences.CapitalsDestroyed)
                    )
                    .Spaced(RecordGap)
            )
            .Spaced(RecordGap);

    private static Widget Headline(string icon, Color color, Phrase name, Label total) =>
        Well(Row(HexBadge(icon, color), Column(total.FontSize(46), Caption(name).Wrapping()).Spaced(0).Growing()));

    /// <summary>
    /// The box takes its name, colour, emblem and rank from the commander but its wins from the
    /// caller, so nothing here checks that the two belong together.
    /// </summary>
    private Widget FactionWins(Commander commander, Label wins) =>
        Well(
                Strong(commander.FactionName).FontSize(21).Colored(commander.Color).Centered(),
                Row(commander.Emblem(44), wins.FontSize(32)).Spaced(12).Centered(),
                Divider(),
                new ProfileRankDisplay(ranks, rankVisuals, commander.Faction, emblemSize: 56).At(Anchor.Center)
            )
            .Spaced(8)
            .Padded(14, 12);

    /// <summary>
    /// The name takes up the spare width, which pushes the figures to the right edge, where they
    /// line up down a column.
    /// </summary>
    private static Widget Line(string icon, Phrase name, Label total) =>
        Row(
                Icon(icon, 26, Palette.Ice),
                Muted(name).FontSize(22).Wrapping(false).WrappingWhenShort().Growing(),
                total.FontSize(25)
            )
            .Spaced(12)
            .Padded(16, 0)
            .Tall(56)
            .Surfaced(Shapes.Chamfer(10), SurfaceStyle.Well);

    /// <summary>
    /// Names this page as the state to return to and allows cancelling, so a player who came only
    /// to look can leave the name unchanged.
    /// </summary>
    private void ChangeName() =>
        GoTo(UIStateID.ChangeName, new ChangeNameCommand(UIStateID.Profile, Cancellable: true));
}
