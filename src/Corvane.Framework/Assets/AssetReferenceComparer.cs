namespace Corvane.Framework.Assets;

/// <summary>Compares asset references by the asset that they name, whatever their type; two missing ones are equal.</summary>
public sealed class AssetReferenceComparer : IEqualityComparer<AssetReference>
{
    public static AssetReferenceComparer Instance { get; } = new();

    public bool Equals(AssetReference? x, AssetReference? y) =>
        x is null || y is null ? x is null && y is null : string.Equals(x.AssetId, y.AssetId, StringComparison.Ordinal);

    public int GetHashCode(AssetReference reference) => StringComparer.Ordinal.GetHashCode(reference.AssetId);
}
