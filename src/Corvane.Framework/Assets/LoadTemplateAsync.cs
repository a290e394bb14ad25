using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using R3;

namespace Corvane.Framework.Assets;

/// <summary>Loads a template when it starts and makes one instance of it as a child; it holds the template until destroyed.</summary>
public sealed class LoadTemplateAsync(IAddressableStorage<Template> templateLoader, IInstantiator container) : Component
{
    private AssetHandle<Template>? _handle;

    public required AssetReference<Template> Template { get; init; }

    /// <summary>Raised once the instance stands.</summary>
    public event Action? Loaded;

    protected override void OnStart()
    {
        _handle = templateLoader.GetAsset(Template);

        // The loader has logged a failure already.
        _handle.Subscribe(CreateInstance, static _ => { });
    }

    protected override void OnDestroy() => _handle?.Dispose();

    private void CreateInstance(Template template)
    {
        container.Instantiate(template, Transform);
        Loaded?.Invoke();
    }
}
