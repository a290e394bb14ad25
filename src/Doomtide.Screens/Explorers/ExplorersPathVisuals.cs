using Corvane.Engine.Content;
using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Art;
using Doomtide.Progress.Explorers;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Explorers;

/// <summary>The words and pictures that the path and its story share. Missions are counted from 0.</summary>
public sealed record ExplorersPathVisuals
{
    public const string File = "progress/explorers-path-stories.json";

    /// <summary>Each faction's stories, one a mission in playing order: the keys of its pages, as many as it has.</summary>
    public required IReadOnlyDictionary<
        CardFraction,
        IReadOnlyList<IReadOnlyList<string>>
    > LevelNarratives { get; init; }

    /// <summary>How much darker than its primary colour a faction's secondary colour is, from 0 to 1.</summary>
    private const float SecondaryDarkening = 0.55f;

    /// <summary>Transparent black for a faction without visuals.</summary>
    public static Color GetPrimaryColor(CardFraction faction) =>
        Presentation.Theming.FactionVisuals.GetVisualOfFaction(faction).LogoColor;

    /// <summary>The faction's deeper colour, for what lies behind its primary one; transparent black for another.</summary>
    public static Color GetSecondaryColor(CardFraction faction) =>
        HasVisuals(faction) ? GetPrimaryColor(faction).Darker(SecondaryDarkening) : default;

    public static bool HasVisuals(CardFraction faction) =>
        Presentation.Theming.FactionVisuals.Visuals.Any(visual => visual.Faction == faction);

    /// <summary>The faction's colours, pictures and stories; an empty record for a faction that nobody plays.</summary>
    public FactionVisuals GetVisuals(CardFraction faction) =>
        HasVisuals(faction)
            ? new(
                GetPrimaryColor(faction),
                GetSecondaryColor(faction),
                size => Artwork.Portrait(faction, size),
                size => Artwork.Emblem(faction, size),
                [.. (LevelNarratives.GetValueOrDefault(faction) ?? []).Select(pages => new LevelNarrativeText(pages))]
            )
            : FactionVisuals.Empty;

    /// <summary>The commander's portrait at the given size; none for a faction that nobody plays.</summary>
    public Widget? GetCommanderSprite(CardFraction faction, float size) =>
        GetVisuals(faction).CommanderImage?.Invoke(size);

    /// <summary>The keys of the missions' titles by their place in the chain, which every faction shares.</summary>
    public required IReadOnlyList<string> LevelTitles { get; init; }

    /// <summary>The key of a mission's title, which is the same for every faction; none for a mission beyond them.</summary>
    public string GetLevelTitle(int mission) => LevelTitles.ElementAtOrDefault(mission) ?? "";

    /// <summary>The keys of a mission's story, page by page; none for a faction or mission without one.</summary>
    public IReadOnlyList<string> GetNarrativeText(CardFraction faction, int mission) =>
        GetVisuals(faction).LevelNarratives.ElementAtOrDefault(mission)?.Localizations ?? [];

    /// <summary>The most pages that any story has.</summary>
    public int LongestNarrative =>
        LevelNarratives.Values.SelectMany(stories => stories).Max(pages => (int?)pages.Count) ?? 0;

    /// <summary>Reads the stories, and refuses a faction or a page that the missions cannot use.</summary>
    /// <exception cref="ContentException">The file is missing or wrong.</exception>
    public static ExplorersPathVisuals Read(ContentFolder content, ExplorersPathScenarios scenarios) =>
        content.ReadJson<ExplorersPathVisuals>(File, visuals => visuals.Problems(scenarios));

    private IEnumerable<string> Problems(ExplorersPathScenarios scenarios)
    {
        foreach (var faction in LevelNarratives.Keys.Where(faction => !faction.IsPlayable()))
            yield return $"levelNarratives.{faction}: nobody plays that faction";
        foreach (var faction in CardFactionExtensions.PlayableFactions)
        {
            var (stories, missions) = (
                LevelNarratives.GetValueOrDefault(faction) ?? [],
                scenarios.GetScenariosForFaction(faction).Count
            );
            if (stories.Count != missions)
                yield return $"levelNarratives.{faction}: there are {stories.Count} stories for {missions} missions";
            foreach (var (mission, pages) in stories.Index())
                if (pages.Any(string.IsNullOrWhiteSpace))
                    yield return $"levelNarratives.{faction}[{mission}]: a page has no text key";
        }
        var longest = CardFactionExtensions.PlayableFactions.Max(faction =>
            scenarios.GetScenariosForFaction(faction).Count
        );
        if (LevelTitles.Count != longest)
            yield return $"levelTitles: there are {LevelTitles.Count} titles for {longest} missions";
        foreach (var (mission, title) in LevelTitles.Index())
            if (string.IsNullOrWhiteSpace(title))
                yield return $"levelTitles[{mission}]: the title has no text key";
    }

    public static Phrase DayNumber(int mission) => Phrase.Of(ExplorersPathUIState.DAY_NUMBER_LOC, mission + 1);

    /// <summary>The commander's portrait in a pool of the faction's light.</summary>
    public Widget LitPortrait(Commander commander, float size) =>
        Stack(
                new Shine(commander.Color.WithAlpha(0.5f)).Sized(size * 1.6f).Floating(Anchor.Center),
                GetCommanderSprite(commander.Faction, size)
            )
            .Sized(size);

    /// <summary>A page that leaves the globe behind it undimmed.</summary>
    public static Widget OpenPage(Widget header, Widget body) =>
        Column(header, Stack(body).Padded(PageMargin, 36).Growing()).Spaced(0);

    /// <summary>A faction's look on the path and its story screens, with its stories one a mission.</summary>
    /// <param name="CommanderImage">Draws the commander's portrait at a size, in units.</param>
    /// <param name="Icon">Draws the faction's emblem at a size, in units.</param>
    public sealed record FactionVisuals(
        Color PrimaryColor,
        Color SecondaryColor,
        Func<float, Widget>? CommanderImage,
        Func<float, Widget>? Icon,
        IReadOnlyList<LevelNarrativeText> LevelNarratives
    )
    {
        /// <summary>What a faction that nobody plays has: no colour, no pictures and no stories.</summary>
        public static FactionVisuals Empty { get; } = new(default, default, null, null, []);
    }

    /// <summary>The keys of one mission's story pages, in order.</summary>
    public sealed record LevelNarrativeText(IReadOnlyList<string> Localizations);
}
