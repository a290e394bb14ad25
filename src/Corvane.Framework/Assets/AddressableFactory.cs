/*
 * Loads one template through a storage handle and builds instances from it. InitializeFactory must
 * succeed before Create, which reads the template from that shared handle and throws while none
 * has arrived.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Results;
using Corvane.Framework.Scenes;

namespace Corvane.Framework.Assets;

/// <summary>Makes objects from an addressed template, which it holds from initialisation to disposal.</summary>
/// <typeparam name="T">The component that the template's root carries.</typeparam>
public abstract class AddressableFactory<T>(
    IInstantiator instantiator,
    AssetReference<Template> reference,
    IAddressableStorage<Template> storage
) : IDisposable
    where T : Component
{
    private AssetHandle<Template>? _handle;

    public async Task<Result> InitializeFactory()
    {
        // Drops the hold of an earlier call, which would otherwise stay counted; with
        // ARCAddressableStorage, the request below cancels any release timer this starts.
        Dispose();
        _handle = storage.GetAsset(reference);
        try
        {
            await _handle;
            return Result.CreateSuccess();
        }
        catch (Exception exception)
        {
            // The load's failure is returned, not thrown.
            return new Result { Error = exception };
        }
    }

    public T Create(Transform? parent = null)
    {
        var template =
            _handle?.Instance
            ?? throw new InvalidOperationException($"The template '{reference}' has not been loaded.");
        return instantiator.Instantiate(template, parent).RequireComponent<T>();
    }

    public void Dispose() => _handle?.Dispose();
}
