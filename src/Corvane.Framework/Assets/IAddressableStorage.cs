namespace Corvane.Framework.Assets;

/// <summary>Hands out assets and keeps each loaded for as long as a handle holds it.</summary>
public interface IAddressableStorage
{
    /// <summary>Requests an asset. The caller disposes the handle when it no longer needs it.</summary>
    AssetHandle<T> GetAsset<T>(AssetReference<T> reference);
}
