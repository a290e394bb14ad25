using Corvane.Engine.Content;
using Corvane.Engine.Randomness;
using Doomtide.Core.Cards;

namespace Doomtide.Match.Ai;

/// <summary>One of the decks that the AI brings to a match.</summary>
public sealed record AiDeckDefinition(CardFraction Fraction, AiType DeckType, IReadOnlyList<string> Cards)
{
    /// <summary>A deck of no faction and style, with eight empty slots.</summary>
    public AiDeckDefinition()
        : this(CardFraction.None, AiType.None, [.. Enumerable.Repeat("", 8)]) { }
}

/// <summary>The AI's decks: at least one for each faction and style.</summary>
public sealed class AiDecksRepository(ContentFolder content, IRandom random)
{
    public const string File = "ai/decks.json";

    private readonly AiDeckDefinition[] _deckDefinitions = Load(content);

    /// <summary>The decks of a faction, or all of them for <see cref="CardFraction.None"/>.</summary>
    public IEnumerable<AiDeckDefinition> SelectFactionDecks(CardFraction faction) =>
        _deckDefinitions.Where(deck => faction == CardFraction.None || deck.Fraction == faction);

    /// <summary>Draws one of a faction's decks of a style, or of any style for <see cref="AiType.None"/>.</summary>
    public IReadOnlyList<string> GetDeckForAi(CardFraction fraction, AiType deckType = AiType.None)
    {
        var decks = SelectFactionDecks(fraction)
            .Where(deck => deckType == AiType.None || deck.DeckType == deckType)
            .ToList();
        return decks.Count > 0
            ? decks[random.Range(0, decks.Count)].Cards
            : throw new ContentException(File, $"{fraction} has no {deckType} deck");
    }

    private static AiDeckDefinition[] Load(ContentFolder content) =>
        content.ReadJson<AiDeckDefinition[]>(File, Problems);

    private static IEnumerable<string?> Problems(AiDeckDefinition[] decks)
    {
        foreach (var faction in CardFactionExtensions.PlayableFactions)
        foreach (var style in Enum.GetValues<AiType>().Where(style => style != AiType.None))
        {
            if (!decks.Any(deck => deck.Fraction == faction && deck.DeckType == style))
                yield return $"{faction} has no {style} deck";
        }
    }
}
