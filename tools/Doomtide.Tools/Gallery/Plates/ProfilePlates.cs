/*
 * Sets up pictures of the profile screens, the options and the prompts. The work is mostly in
 * Prepare, which writes sample statistics, profiles or settings through the game's own services,
 * so that the screens read them as they would a player's. It returns null where that data is all
 * the screen needs, and a command where the screen must be told what to show. OptionsPlate also
 * lends its language step to the plate for the resolution prompt.
 */
using Corvane.Engine.Hosting;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Core.Ranking;
using Doomtide.Progress.Achievements;
using Doomtide.Saves.KeyValues;
using Doomtide.Saves.Profiles;
using Doomtide.Saves.Statistics;
using Doomtide.Screens.Options;
using Doomtide.Screens.Spotlight;
using Doomtide.Screens.Support;

namespace Doomtide.Tools.Gallery.Plates;

// The profiles, the options, and the prompts that open by themselves.

internal sealed class ProfilePlate() : ScreenPlate(UIStateID.Profile)
{
    /// <summary>
    /// The totals agree with each other, and should still do so after an edit. Wins by faction add
    /// up to all wins, 52 + 24 + 11 = 87, and the four kinds of unit to all units used, 1103 + 1146
    /// + 138 + 31 = 2418. The three single cards at the end are only part of that total.
    /// </summary>
    private static readonly (string Statistic, int Total)[] Career =
    [
        (Statistic.GAMES_WON, 87),
        (Statistic.WIN_STREAK, 4),
        (Statistic.GAMES_WON_AS_BLUE, 52),
        (Statistic.GAMES_WON_AS_RED, 24),
        (Statistic.GAMES_WON_AS_GOLD, 11),
        (Statistic.UNITS_USED, 2418),
        (Statistic.CONQUERORS_USED, 1103),
        (Statistic.ROCKETS_USED, 1146),
        (Statistic.ORBITALS_USED, 138),
        (Statistic.SUPERWEAPONS_USED, 31),
        (Statistic.NATIONS_CONQUERED, 1290),
        (Statistic.NATIONS_DESTROYED, 964),
        (Statistic.CAPITALS_CONQUERED, 19),
        (Statistic.CAPITALS_DESTROYED, 46),
        (Statistic.GAME_TIME, 41_125),
        (StatisticHelper.GetMatchUnitName(Statistic.UNIT_USED, "settler"), 612),
        (StatisticHelper.GetMatchUnitName(Statistic.UNIT_USED, "heavy_rocket"), 431),
        (StatisticHelper.GetMatchUnitName(Statistic.UNIT_USED, "tank"), 287),
    ];

    protected override IUICommand? Prepare(HeadlessHost game)
    {
        foreach (var (statistic, total) in Career)
            game.Service<StatisticManager>().SetPersistentStatistic(statistic, total);
        // Marks the first four achievements, in the order the manager lists them, by setting each
        // one's "ach." key to 1. With fewer than four, all are marked.
        foreach (var achievement in game.Service<AchievementsManager>().Achievements.Take(4))
            game.Service<SettingsSaver>().SetData($"ach.{achievement.Name}", 1);
        return null;
    }
}

/// <summary>The profile whose most used units are the cards with the longest names in the language shown.</summary>
internal sealed class ProfileNamesPlate() : ScreenPlate(UIStateID.Profile, "names")
{
    protected override IUICommand? Prepare(HeadlessHost game)
    {
        var texts = game.Service<ILocalizationProvider>();
        // Length is counted in characters of the translated name, so the choice depends on the
        // language set when Prepare runs, and another language may bring up other cards.
        var longest = game.Service<ICardDataProvider>()
            .Cards.OrderByDescending(card => texts.GetText(card.LocKey_Name).Length)
            .Take(3);
        // The counts fall by one, 300, 299, 298, so there are no ties and the longest name ranks
        // first.
        foreach (var (rank, card) in longest.Index())
            game.Service<StatisticManager>()
                .SetPersistentStatistic(StatisticHelper.GetMatchUnitName(Statistic.UNIT_USED, card.ID), 300 - rank);
        return null;
    }
}

internal sealed class SaveProfilePlate() : ScreenPlate(UIStateID.SaveProfile)
{
    protected override IUICommand? Prepare(HeadlessHost game)
    {
        var profiles = game.Service<ISaveProfiles>();
        Add("Marshal Ember", CardFraction.Red, RankTier.Gold, cards: 36, hours: 31.2, daysAgo: 2.3);
        Add("Captain Magpie", CardFraction.Gold, RankTier.Silver, cards: 24, hours: 6.8, daysAgo: 19.1);
        // The sync comes after both profiles have been handed over, so that it can take them in
        // together.
        _ = profiles.SyncProfiles();
        return null;

        void Add(string name, CardFraction faction, RankTier rank, int cards, double hours, double daysAgo)
        {
            // The date is reckoned back from the current profile's rather than from the clock, so
            // the other two stay 2.3 and 19.1 days older than it. The rank is stored as a number,
            // and the provider receives the serialized entry, not the object.
            var entry = new SaveProfileEntry
            {
                Name = name,
                DisplayName = name,
                ChosenFaction = faction,
                Rank = (int)rank,
                UnlockedUnits = cards,
                TimePlayed = TimeSpan.FromHours(hours),
                ModificationDate = profiles.CurrentProfile.ModificationDate.AddDays(-daysAgo),
            };
            _ = game.Service<IProfileProvider>().AddProfile(entry.Serialize());
        }
    }
}

internal sealed class ChangeNamePlate() : ScreenPlate(UIStateID.ChangeName)
{
    protected override IUICommand Prepare(HeadlessHost game) =>
        new ChangeNameCommand(UIStateID.Profile, Cancellable: true);
}

internal sealed class OptionsPlate() : ScreenPlate(UIStateID.Options)
{
    protected override IUICommand? Prepare(HeadlessHost game)
    {
        var options = game.Service<OptionsModel>();
        options.SetMusicVolume(-4);
        ChooseShownLanguage(game);
        return null;
    }

    /// <summary>The gallery sets the language behind the options' back, so their list is told of it.</summary>
    public static void ChooseShownLanguage(HeadlessHost game)
    {
        var texts = game.Service<ILocalizationProvider>();
        // The option is an index, found by counting the languages that come before the current
        // one: with codes en, de, fr and fr current, the count is 2. The current language has to
        // be in the list, since otherwise the count is the list's length and not an index.
        game.Service<OptionsModel>()
            .SetLanguageOption(
                texts.GetAllSupportedLanguages().TakeWhile(language => language.Code != texts.CurrentLanguage).Count()
            );
    }
}

internal sealed class ResolutionConfirmPlate() : ScreenPlate(UIStateID.Options, "resolution")
{
    /// <summary>
    /// The prompt lies within the options screen, so the language list is put right first, as for
    /// the plain options. The callback then looks through the whole canvas for the prompt and opens
    /// it, ignoring the answer. Single demands exactly one such prompt and throws otherwise.
    /// </summary>
    protected override IUICommand Prepare(HeadlessHost game)
    {
        OptionsPlate.ChooseShownLanguage(game);
        return new ConfigurableUICommand<OptionsUIState>(screen =>
            screen.Canvas.Root.Subtree().OfType<ResolutionConfirmUI>().Single().Show(_ => { })
        );
    }
}

internal sealed class ExplorersSpotlightPlate() : ScreenPlate(UIStateID.Spotlight)
{
    protected override IUICommand Prepare(HeadlessHost game) =>
        new SpotlightCommand(FeatureSpotlightKind.ExplorersPath);
}

/// <summary>
/// Shares its state with the explorers' spotlight, so the variant is needed to tell the two plates
/// apart.
/// </summary>
internal sealed class AssemblySpotlightPlate() : ScreenPlate(UIStateID.Spotlight, "assembly")
{
    protected override IUICommand Prepare(HeadlessHost game) =>
        new SpotlightCommand(FeatureSpotlightKind.FriendsAssembly);
}

/// <summary>The request for a rating, as a release with a store page would show it.</summary>
internal sealed class RatingReminderPlate() : ScreenPlate(UIStateID.RatingReminder)
{
    /// <summary>
    /// The texts and actions come from the handler that owns the prompt, so the picture follows any
    /// change made there.
    /// </summary>
    protected override IUICommand Prepare(HeadlessHost game) =>
        new GenericConfirmCommand(game.Service<RatingReminderHandler>().ConfirmData);
}
