using Doomtide.Core.Cards;
using Doomtide.Match.Globe;

namespace Doomtide.Presentation.Globe.Showcase;

/// <summary>A playable globe, and the factions in whose colours its two homelands are shown.</summary>
public sealed record Matchup(
    GlobeEntry Globe,
    CardFraction Own = CardFraction.Blue,
    CardFraction Opponent = CardFraction.Red
);
