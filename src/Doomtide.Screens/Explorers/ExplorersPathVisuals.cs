using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Explorers;

/// <summary>The words and pictures that the path and its story share. Missions are counted from 0.</summary>
public static class ExplorersPathVisuals
{
    public const int PagesPerStory = 3;

    /// <summary>Transparent black for a faction without visuals.</summary>
    public static Color GetPrimaryColor(CardFraction faction) => FactionVisuals.GetVisualOfFaction(faction).LogoColor;

    public static bool HasVisuals(CardFraction faction) =>
        FactionVisuals.Visuals.Any(visual => visual.Faction == faction);

    /// <summary>The key of a mission's title, which is the same for every faction.</summary>
    public static string GetLevelTitle(int mission) => $"mission.title.{mission + 1}";

    /// <summary>The keys of a mission's story, page by page.</summary>
    public static IReadOnlyList<string> GetNarrativeText(CardFraction faction, int mission) =>
        [
            .. Enumerable
                .Range(1, PagesPerStory)
                .Select(page => $"mission.{faction}.{mission + 1}.{page}".ToLowerInvariant()),
        ];

    public static Phrase DayNumber(int mission) => Phrase.Of("ui.explorerspath.daynumber", mission + 1);

    /// <summary>The commander's portrait in a pool of the faction's light.</summary>
    public static Widget LitPortrait(Commander commander, float size) =>
        Stack(
                new Shine(commander.Color.WithAlpha(0.5f)).Sized(size * 1.6f).Floating(Anchor.Center),
                commander.Portrait(size)
            )
            .Sized(size);

    /// <summary>A page that leaves the globe behind it undimmed.</summary>
    public static Widget OpenPage(Widget header, Widget body) =>
        Column(header, Stack(body).Padded(PageMargin, 36).Growing()).Spaced(0);
}
