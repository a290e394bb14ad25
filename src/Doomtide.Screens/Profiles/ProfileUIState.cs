using Corvane.Engine.Mathematics;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Cards;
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

namespace Doomtide.Screens.Profiles;

/// <summary>The profile tab: who is playing, their lifetime record and their achievements, as of each entry.</summary>
public sealed class ProfileUIState(
    ScreenServices services,
    ISaveProfiles profiles,
    ProfileStatistics statistics,
    AchievementsManager achievements,
    InventoryProgressMonitor collection,
    RankStatReader ranks,
    RankVisualDefinition rankVisuals,
    IPlayerDeckManager decks,
    CardMappingData cardImages
) : ScrollViewUiState(services)
{
    private readonly Widget _identity = Stack();
    private readonly Widget _record = Stack();
    private readonly AchievementList _achievements = new(achievements);

    // The record's rows and boxes stand a little closer than a panel's usual gap, so that all of it fits a short window.
    private const float RecordGap = 12;

    public override UIStateID ID => UIStateID.Profile;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        var commander = Commander.Of(decks.ActiveDeckFraction.Value) ?? Commander.All[0];
        _identity.SetChildren(Identity(commander));
        _record.SetChildren(Record());
        _achievements.Refresh();
    }

    protected override Widget Build() =>
        UIMainMenuController.TabPage(
            Row(_identity.Wide(520), _record.Growing(), _achievements.Wide(520))
                .Spaced(24)
                .Aligned(Align.Stretch)
                .AtMost(2000, 860)
        );

    private Widget Identity(Commander commander) =>
        Panel(
            commander.Color,
            Stack(
                    new Shine(commander.Color.WithAlpha(0.4f)).Sized(380).Floating(Anchor.Center),
                    commander.Portrait(200)
                )
                .At(Anchor.Center),
            Title(Plain(profiles.CurrentProfile.DisplayName)).FontSize(38).AsPlayerName().Centered(),
            SecondaryButton("ui.profile.changename", ChangeName, "pencil").Named("changename").Tall(56),
            Row(
                Icon("clock", 26, Palette.MutedText),
                Muted("ui.saveslot.playtime").Growing(),
                Figure(Plain(statistics.Playtime))
            ),
            new InventoryProgressWidget(collection),
            Spacer(),
            Section("ui.profile.mostused"),
            Row(statistics.GetMostUsedUnits().Select(unit => Favourite(unit, commander))).Spaced(14).Centered()
        );

    private Widget Favourite(UnitUsagePair unit, Commander commander) =>
        Column(
                new CardUI(cardImages, 140).With(face => face.LoadCardData(unit.Card, commander.Faction)),
                Figure(Phrase.Format($"{unit.Usage:N0}×")).FontSize(22).Colored(Palette.MutedText).Centered()
            )
            .Spaced(8);

    private Widget Record() =>
        Panel(
                Section("ui.profile.victories"),
                Grid(
                    2,
                    Headline("trophy", Palette.Accent, "ui.profile.wins", Statistic.GAMES_WON),
                    Headline("flame", Palette.Pink, "ui.profile.winstreak", Statistic.WIN_STREAK)
                ),
                Grid(
                    3,
                    FactionWins(Commander.All[0], Statistic.GAMES_WON_AS_BLUE),
                    FactionWins(Commander.All[1], Statistic.GAMES_WON_AS_RED),
                    FactionWins(Commander.All[2], Statistic.GAMES_WON_AS_GOLD)
                ),
                Spacer(),
                Section("ui.profile.unitsused").Containing(Total(Statistic.UNITS_USED).FontSize(22)),
                Grid(
                        2,
                        Line("flag", "ui.profile.conquerors", Statistic.CONQUERORS_USED),
                        Line("rocket", "ui.profile.attackers", Statistic.ROCKETS_USED),
                        Line("satellite", "ui.profile.orbitals", Statistic.ORBITALS_USED),
                        Line("radiation", "ui.profile.superweapons", Statistic.SUPERWEAPONS_USED)
                    )
                    .Spaced(RecordGap),
                Spacer(),
                Section("ui.profile.territory"),
                Grid(
                        2,
                        Line("hexagon", "ui.gameover.stat.conquered", Statistic.NATIONS_CONQUERED),
                        Line("bomb", "ui.gameover.stat.destroyed", Statistic.NATIONS_DESTROYED),
                        Line("crown", "ui.profile.capitalsconquered", Statistic.CAPITALS_CONQUERED),
                        Line("skull", "ui.profile.capitalsdestroyed", Statistic.CAPITALS_DESTROYED)
                    )
                    .Spaced(RecordGap)
            )
            .Spaced(RecordGap);

    private Widget Headline(string icon, Color color, Phrase name, string statistic) =>
        Well(
            Row(
                HexBadge(icon, color),
                Column(Total(statistic).FontSize(46), Caption(name).Wrapping()).Spaced(0).Growing()
            )
        );

    private Widget FactionWins(Commander commander, string statistic) =>
        Well(
                Strong(commander.FactionName).FontSize(21).Colored(commander.Color).Centered(),
                Row(commander.Emblem(44), Total(statistic).FontSize(32)).Spaced(12).Centered(),
                Divider(),
                new ProfileRankDisplay(ranks, rankVisuals, commander.Faction, emblemSize: 56).At(Anchor.Center)
            )
            .Spaced(8)
            .Padded(14, 12);

    private Widget Line(string icon, Phrase name, string statistic) =>
        Row(
                Icon(icon, 26, Palette.Ice),
                Muted(name).FontSize(22).Wrapping(false).WrappingWhenShort().Growing(),
                Total(statistic).FontSize(25)
            )
            .Spaced(12)
            .Padded(16, 0)
            .Tall(56)
            .Surfaced(Shapes.Chamfer(10), SurfaceStyle.Well);

    private Label Total(string statistic) =>
        Figure(Number(statistics.GetPersistentStatNumber(statistic))).Named(statistic);

    private void ChangeName() =>
        GoTo(UIStateID.ChangeName, new ChangeNameCommand(UIStateID.Profile, Cancellable: true));
}
