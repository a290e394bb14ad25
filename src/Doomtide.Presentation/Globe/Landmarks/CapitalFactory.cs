using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Corvane.Framework.Scenes;
using Doomtide.Core.Cards;
using Doomtide.Match.Players.Capitals;
using Doomtide.Presentation.Models;
using R3;

namespace Doomtide.Presentation.Globe.Landmarks;

/// <summary>
/// Makes each faction's capital model from its template, which it takes from the template storage as it is first
/// asked for and holds until it is destroyed.
/// </summary>
public sealed class CapitalFactory(
    IInstantiator container,
    IAddressableStorage<Template> templateStorage,
    IReadOnlyList<CapitalFactory.CapitalTemplatePair> capitalTemplates
) : Component, ICapitalFactory
{
    /// <summary>The capital model of a faction.</summary>
    public sealed record CapitalTemplatePair(CardFraction Faction, AssetReference<Template> TemplateReference);

    private readonly IReadOnlyList<CapitalTemplatePair> _capitalTemplates = capitalTemplates;
    private readonly IInstantiator _container = container;
    private readonly IAddressableStorage<Template> _templateStorage = templateStorage;
    private readonly List<AssetHandle<Template>> _assetHandles = [];

    /// <summary>The handles taken so far, one a template.</summary>
    public IReadOnlyList<AssetHandle<Template>> AssetHandles => _assetHandles;

    /// <summary>A new capital of the faction, made as its template arrives; a faction without one is a data error.</summary>
    public Observable<ICapitalModel> Create(CardFraction faction)
    {
        var pair =
            _capitalTemplates.FirstOrDefault(each => each.Faction == faction)
            ?? throw new InvalidOperationException($"No capital is made for the {faction} faction.");
        var handle = _assetHandles.FirstOrDefault(kept => kept.Reference == pair.TemplateReference);
        if (handle is null)
        {
            handle = _templateStorage.GetAsset(pair.TemplateReference);
            _assetHandles.Add(handle);
        }

        // The storage hands its templates out on the main thread.
        return handle.Select(
            ICapitalModel (template) => _container.Instantiate(template).RequireComponent<CapitalAnimation>()
        );
    }

    protected override void OnDestroy()
    {
        foreach (var handle in _assetHandles)
            handle.Dispose();
        _assetHandles.Clear();
    }

    /// <summary>A capital for every faction, built from its design.</summary>
    public static IReadOnlyList<CapitalTemplatePair> Templates(ModelCatalogue models) =>
        [
            .. Enum.GetValues<CardFraction>()
                .Where(faction => faction != CardFraction.None)
                .Select(faction => new CapitalTemplatePair(
                    faction,
                    AssetReference.To(
                        $"capitals/{faction}",
                        () => CityModel.Of($"{faction} capital", models.Capital(faction))
                    )
                )),
        ];
}
