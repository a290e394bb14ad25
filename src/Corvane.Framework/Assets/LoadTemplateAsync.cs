using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;

namespace Corvane.Framework.Assets;

/// <summary>Loads a template and makes one instance of it as a child.</summary>
public sealed class LoadTemplateAsync(IAddressableStorage<Template> storage, IInstantiator instantiator)
    : SimpleAssetLoader<Template>(storage)
{
    public event Action? Loaded;

    protected override void AssignInstance(Template asset)
    {
        instantiator.Instantiate(asset, Transform);
        Loaded?.Invoke();
    }
}
