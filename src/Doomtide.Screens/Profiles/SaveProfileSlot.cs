using Corvane.Engine.Mathematics;
using Doomtide.Core.Localization;
using Doomtide.Core.Ranking;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Collection;
using Doomtide.Saves.Profiles;
using Doomtide.Screens.Common;
using Doomtide.Screens.Ranking;

namespace Doomtide.Screens.Profiles;

/// <summary>One profile in the list: who it is, when it was last played, and how far it has come.</summary>
public sealed class SaveProfileSlot : Button
{
    /// <summary>How many smallest texts wide a readout is at the least: room for a long caption in one word.</summary>
    private const float ReadoutTexts = 10.5f;

    /// <param name="unlockedShare">From 0 to 1.</param>
    public SaveProfileSlot(
        SaveProfileEntryRef entry,
        bool isCurrent,
        float unlockedShare,
        ILocalizationProvider localization,
        RankVisualDefinition rankVisuals
    )
    {
        SaveProfileEntry profile = entry;
        var commander = Commander.Of(profile.ChosenFaction) ?? Commander.All[0];
        var visual = FactionVisuals.GetVisualOfFaction(commander.Faction);
        var share = Math.Clamp(unlockedShare, 0, 1);
        IsDefault = isCurrent;
        this.Tall(168)
            .Themed(Shapes.Chamfer(20), Plate(visual, isCurrent), visual.SaveProfileColor)
            .Containing(
                Row(
                        commander.Emblem(112),
                        Column(
                                // A long name gives way to the tag beside it rather than squeeze it.
                                Row(
                                        Heading(NameOf(profile))
                                            .FontSize(32)
                                            .AsPlayerName()
                                            .AtMost(width: 440)
                                            .Growing(),
                                        isCurrent ? Tag("ui.saveslot.current", Palette.Uranium) : null
                                    )
                                    .With(row => row.AlignX = Align.Start),
                                Strong(Career(visual, localization)).Colored(visual.SaveProfileColor),
                                Muted(LastPlayed(profile, localization)).Wrapping(false)
                            )
                            .Spaced(2)
                            .Growing(),
                        Readout("ui.saveslot.playtime", PlayTime(profile.TimePlayed))
                            .Wide(180)
                            .AtLeastTexts(width: ReadoutTexts),
                        Readout("ui.saveslot.unlocks", $"{InventoryProgressMonitor.ToPercent(share)}%")
                            .Containing(ProgressBar(share, visual.SaveProfileColor).Tall(8))
                            .Wide(200)
                            .AtLeastTexts(width: ReadoutTexts),
                        // A rank that another version stored and this one does not know shows as the lowest.
                        rankVisuals
                            .GetRankSprite(Enum.IsDefined((RankTier)profile.Rank) ? (RankTier)profile.Rank : default)
                            .Show(116)
                    )
                    .Spaced(30)
                    .Padded(34, 0)
            );
    }

    private static SurfaceStyle Plate(FactionVisual visual, bool isCurrent) =>
        new(
            Color.Lerp(Palette.PanelTop, visual.SaveProfileBackgroundColor, 0.6f),
            Palette.PanelBottom,
            isCurrent ? visual.SaveProfileColor : Palette.Line,
            visual.SaveProfileColor.WithAlpha(isCurrent ? 0.35f : 0)
        );

    private static Flex Readout(Phrase name, string value) =>
        Column(Caption(name).FontSize(16), Figure(Plain(value)).FontSize(36)).Spaced(4);

    private static Phrase NameOf(SaveProfileEntry profile) =>
        profile.DisplayName.Length > 0 ? Plain(profile.DisplayName) : "ui.mainmenu.unnamed";

    private static Phrase Career(FactionVisual visual, ILocalizationProvider texts) =>
        Phrase.From(() => $"{texts.GetText(visual.FractionNameLocKey)}  {texts.GetText("ui.saveslot.career")}");

    /// <summary>One pattern for every language, whose culture names the month.</summary>
    private static Phrase LastPlayed(SaveProfileEntry profile, ILocalizationProvider texts) =>
        Phrase.From(() => profile.ModificationDate.ToString("dd MMMM yyyy HH:mm", texts.Culture));

    private static string PlayTime(TimeSpan played) => $"{(long)played.TotalHours:00}:{played.Minutes:00}";
}
