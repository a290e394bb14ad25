using System.Text.Json.Nodes;
using Corvane.Engine.Content;

namespace Corvane.Framework.Assets;

/// <summary>Names an asset that is loaded on demand. References of one type with the same id are equal.</summary>
public abstract record AssetReference(string AssetId)
{
    /// <summary>The part of the asset that the reference names, such as one picture of a sheet; empty for the whole.</summary>
    public string SubObjectName { get; init; } = "";

    /// <summary>A reference to an asset that code builds.</summary>
    public static AssetReference<T> To<T>(string assetId, Func<T> build) => new(assetId, _ => build());

    /// <summary>A reference to a JSON file of the content folder.</summary>
    public static AssetReference<T> ToJson<T>(string path) => new(path, content => content.ReadJson<T>(path));

    public sealed override string ToString() => AssetId;
}

/// <summary>An asset's id together with the way to load it.</summary>
public record AssetReference<T>(string AssetId, Func<ContentFolder, T> Load) : AssetReference(AssetId)
{
    public virtual bool Equals(AssetReference<T>? other) => base.Equals(other);

    public override int GetHashCode() => base.GetHashCode();
}

/// <summary>
/// A reference to a data asset: a JSON file of the content folder, its id the file's path, read as a tree of values for
/// whoever knows its shape.
/// </summary>
public sealed record ScriptableAssetReference(string AssetId)
    : AssetReference<object>(
        AssetId,
        content =>
            JsonNode.Parse(content.ReadText(AssetId)) ?? throw new ContentException(AssetId, "the data asset is empty.")
    );
