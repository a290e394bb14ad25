using Corvane.Engine.Contexts;
using R3;

namespace Corvane.Framework.Assets;

/// <summary>
/// Hands out one handle of an addressed asset, taken when its context initialises; the asset that arrives is given its
/// collaborators through its injection method.
/// </summary>
public abstract class AddressablePlaceholderFactory<T>(
    IInstantiator container,
    IAddressableStorage<T> storage,
    AssetReference<T> reference
) : IInitializable
    where T : class
{
    private AssetHandle<T>? _handle;

    public virtual AssetHandle<T> Create() =>
        _handle
        ?? throw new InvalidOperationException($"The asset '{reference}' is asked for before its context starts.");

    public virtual void Initialize()
    {
        _handle = storage.GetAsset(reference);

        // The loader has logged a failure already.
        _handle.Subscribe(container.Inject, static _ => { });
    }
}
