namespace Corvane.Framework.Assets;

/// <summary>Hands out assets of one type and keeps each loaded for as long as a handle holds it.</summary>
public interface IAddressableStorage<T>
{
    /// <summary>Requests an asset. The caller disposes the handle when it no longer needs it.</summary>
    AssetHandle<T> GetAsset(AssetReference<T> reference);

    /// <summary>Drops one holder of the reference's asset; <paramref name="instance"/> is empty for a load never done.</summary>
    void RemoveAssetReference(AssetReference<T> reference, T? instance);
}
