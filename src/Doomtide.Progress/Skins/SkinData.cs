namespace Doomtide.Progress.Skins;

/// <summary>Names one material of a skin, which the asset storage loads on demand, by the material's asset id.</summary>
public sealed record MaterialAssetReference(string AssetId);

/// <summary>
/// One look of a unit: the materials that paint its model, in order, and how the look is named and pictured.
/// </summary>
/// <param name="MaterialsReferences">The materials that the unit's painter puts on its model; none for its own look.</param>
/// <param name="Icon">The name of the icon that stands for the look, if any.</param>
/// <param name="LocId">The text key of the look's name.</param>
/// <param name="PreviewImage">The asset id of the picture that shows the look, if any.</param>
public sealed record SkinData(
    IReadOnlyList<MaterialAssetReference> MaterialsReferences,
    string? Icon,
    string LocId,
    string? PreviewImage
)
{
    /// <summary>No materials, no name and no pictures.</summary>
    public static SkinData Empty { get; } = new([], null, "", null);
}

/// <summary>A unit's looks; the index is the skin id, and skin 0 is the unit's own look.</summary>
public class UnitSkins(string unitId, IReadOnlyList<SkinData> skins)
{
    public string UnitId => unitId;

    public IReadOnlyList<SkinData> Skins => skins;

    /// <summary>The look of that id; an id that the unit does not have gives the empty look.</summary>
    public virtual SkinData GetSkin(int skinId) => skins.ElementAtOrDefault(skinId) ?? SkinData.Empty;
}

/// <summary>Stands for the looks of a unit that the catalogue does not know: one empty look, whatever the id.</summary>
public sealed class NullUnitSkins() : UnitSkins("", [SkinData.Empty])
{
    public override SkinData GetSkin(int skinId) => SkinData.Empty;
}
