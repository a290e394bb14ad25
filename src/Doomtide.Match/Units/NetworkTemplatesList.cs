using Corvane.Engine.Scenes;

namespace Doomtide.Match.Units;

/// <summary>The two templates of one card's unit: the mirror and the one that decides.</summary>
public sealed record TemplatePair(string UnitCardId, Template ClientTemplate, Template ServerTemplate);

/// <summary>The templates of every unit, by card id.</summary>
public sealed class NetworkTemplatesList(IEnumerable<TemplatePair> pairs)
{
    public IReadOnlyList<TemplatePair> Pairs { get; } = [.. pairs];

    public IEnumerable<string> AllUnitCardIds => Pairs.Select(pair => pair.UnitCardId);

    public IEnumerable<(string CardId, Template Template)> GetClientTemplatesOfTypes(
        IReadOnlyCollection<string> cardIds
    ) => PairsOf(cardIds).Select(pair => (pair.UnitCardId, pair.ClientTemplate));

    public IEnumerable<(string CardId, Template Template)> GetServerTemplatesOfTypes(
        IReadOnlyCollection<string> cardIds
    ) => PairsOf(cardIds).Select(pair => (pair.UnitCardId, pair.ServerTemplate));

    private IEnumerable<TemplatePair> PairsOf(IReadOnlyCollection<string> cardIds) =>
        Pairs.Where(pair => cardIds.Contains(pair.UnitCardId));
}
