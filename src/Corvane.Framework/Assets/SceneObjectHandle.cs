using Corvane.Engine.Scenes;

namespace Corvane.Framework.Assets;

/// <summary>A hold on a template together with the object made from it; disposing it ends both.</summary>
public sealed class SceneObjectHandle(AssetHandle<Template> assetHandle) : IDisposable
{
    public AssetHandle<Template> AssetHandle => assetHandle;

    public Template? Template => assetHandle.Instance;

    public SceneObject? Instance { get; set; }

    public bool IsDisposed => assetHandle.IsDisposed;

    public static SceneObjectHandle GetHandle(
        AssetReference<Template> reference,
        IAddressableStorage<Template> storage
    ) => new(storage.GetAsset(reference));

    public void Dispose()
    {
        assetHandle.Dispose();
        Instance?.Destroy();
        Instance = null;
    }
}
