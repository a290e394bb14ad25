using Corvane.Engine.Rendering.Meshes;
using Doomtide.Match.Units;
using Doomtide.Presentation.Models.Designs;

namespace Doomtide.Presentation.Models.Liveries;

/// <summary>
/// Names and paints the units' looks from their liveries. A look's materials are the model's part shapes painted in
/// its livery, in the order of <see cref="Model.Shapes"/>, which is what the rig's material mapping indexes.
/// </summary>
public sealed class LiveryLooks(ModelCatalogue catalogue) : ISkinLooks
{
    public string NameOf(string unitId, int skinId) => Skins.Get(unitId, skinId).NameKey;

    /// <summary>A card without a model of its own is never drawn, and needs no material.</summary>
    public int MaterialCount(string unitId) => CardModels.Has(unitId) ? CardModels.Get(unitId).Shapes.Count : 0;

    public SkinMaterial MaterialOf(string unitId, int skinId, int index) =>
        new PaintedShape(catalogue.SkinMaterials(unitId, skinId)[index]);
}

/// <summary>One of a model's part shapes, painted in one look.</summary>
public sealed class PaintedShape(Mesh mesh) : SkinMaterial
{
    public Mesh Mesh => mesh;
}
