using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Models.Designs;
using Doomtide.Presentation.Models.Liveries;

namespace Doomtide.Presentation.Models;

/// <summary>
/// The template of every model. Each builds upright, with a <see cref="ModelRig"/> on its root, and a
/// <see cref="ModelMotion"/> too if any part moves by itself.
/// </summary>
public sealed class ModelCatalogue
{
    private readonly ModelMeshes _meshes = new();

    public Template City => Of("City", Cities.Neutral);

    public Template Unit(string cardId, int skin = 0) => Of(cardId, CardModels.Get(cardId), Skins.Get(cardId, skin));

    public Template Capital(CardFraction faction) => Of($"{faction} capital", Cities.CapitalOf(faction));

    public Template Silo(CardFraction faction) => Of($"{faction} silo", Silos.Of(faction));

    /// <summary>A unit's parts painted in one of its skins, in the order of <see cref="Model.Shapes"/>.</summary>
    public IReadOnlyList<Mesh> SkinMaterials(string cardId, int skin)
    {
        var livery = Skins.Get(cardId, skin);
        return [.. CardModels.Get(cardId).Shapes.Select(shape => _meshes.Get(shape, livery))];
    }

    /// <summary>None unless the card is an automated unit.</summary>
    public Template? AutomatedSilo(string cardId) =>
        Silos.Automated.TryGetValue(cardId, out var silo) ? Of($"{cardId} silo", silo) : null;

    public Template Of(string name, Model model, Livery? livery = null) =>
        new(
            name,
            o =>
            {
                RiggedPart[] parts = [.. Build(o, model.Root, livery ?? Livery.Standard)];
                var rig = o.Attach(new ModelRig(model, parts, _meshes));
                if (parts.Any(part => part.Design.Motion is not null))
                    o.Add<ModelMotion>(rig);
            }
        );

    private IEnumerable<RiggedPart> Build(ObjectBuilder parent, ModelPart part, Livery livery)
    {
        var o = parent.Child(part.Role.ToString()).At(part.Position, Rotations.Euler(part.Angles), part.Scale);
        var renderer = part.Shape is { } shape ? o.Attach(new MeshRenderer(_meshes.Get(shape, livery))) : null;
        if (part is { Cards.Count: > 0, Role: not PartRole.Place })
            o.Inactive();
        if (part.Role == PartRole.Place)
        {
            foreach (var cardId in part.Cards)
                o.Attach(new RocketLocator { Unit = cardId });
        }
        return part
            .Children.SelectMany(child => Build(o, child, livery))
            .Prepend(new RiggedPart(part, o.Transform, renderer));
    }
}
