using Corvane.Engine.Scenes;
using R3;

namespace Corvane.Framework.Assets;

/// <summary>A component that loads one asset when it starts and holds it until it is destroyed.</summary>
public abstract class SimpleAssetLoader<T>(IAddressableStorage<T> storage) : Component
{
    private AssetHandle<T>? _handle;

    public required AssetReference<T> Reference { get; init; }

    protected abstract void AssignInstance(T asset);

    protected override void OnStart()
    {
        _handle = storage.GetAsset(Reference);

        // The loader has logged a failure already.
        _handle.Subscribe(AssignInstance, static _ => { });
    }

    protected override void OnDestroy() => _handle?.Dispose();
}
