using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Doomtide.Core.Cards;

namespace Doomtide.Match.Units;

/// <summary>The addresses of the two templates of one card's unit: the mirror and the one that decides.</summary>
public sealed record TemplatePair(
    [property: UnitPicker] string UnitCardId,
    AssetReference<Template> ClientTemplateReference,
    AssetReference<Template> ServerTemplateReference
);

/// <summary>The templates of every unit, by card id; each card id is in one pair at most.</summary>
public sealed class NetworkTemplatesList(IEnumerable<TemplatePair> templateList)
{
    private readonly List<TemplatePair> _templateList = [.. templateList];

    public IEnumerable<string> AllUnitCardIds => _templateList.Select(pair => pair.UnitCardId);

    /// <summary>In list order.</summary>
    public IEnumerable<(string CardId, AssetReference<Template> Reference)> GetClientTemplatesOfTypes(
        IReadOnlyCollection<string> cardIds
    ) => PairsOf(cardIds).Select(pair => (pair.UnitCardId, pair.ClientTemplateReference));

    /// <inheritdoc cref="GetClientTemplatesOfTypes"/>
    public IEnumerable<(string CardId, AssetReference<Template> Reference)> GetServerTemplatesOfTypes(
        IReadOnlyCollection<string> cardIds
    ) => PairsOf(cardIds).Select(pair => (pair.UnitCardId, pair.ServerTemplateReference));

    /// <summary>Units have no templates of their own for the menus' views.</summary>
    /// <exception cref="NotImplementedException">Always.</exception>
    public IEnumerable<(string CardId, AssetReference<Template> Reference)> GetVisualTemplatesOfTypes(
        IReadOnlyCollection<string> cardIds
    ) => throw new NotImplementedException("Units have no visual templates.");

    private IEnumerable<TemplatePair> PairsOf(IReadOnlyCollection<string> cardIds) =>
        _templateList.Where(pair => cardIds.Contains(pair.UnitCardId));
}
