using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Corvane.Framework.Results;
using Corvane.Framework.Scenes;
using Doomtide.Screens.Support;

namespace Doomtide.Screens.Bootstrapping;

/// <summary>
/// Creates the <see cref="SceneBootstrapper"/>, and removes it when its scenes are up; first the submit-logs button,
/// where a build binds its factory. The template stays loaded for as long as the game runs.
/// </summary>
public sealed class Bootstrapper(
    IAddressableStorage<Template> sceneObjectStorage,
    IInstantiator container,
    SubmitLogsButton.Factory? submitButtonFactory = null
) : IInitializable
{
    private readonly IInstantiator _container = container;
    private readonly IAddressableStorage<Template> _sceneObjectStorage = sceneObjectStorage;
    private readonly AssetReference<Template> _bootstrapLoaderRef = AssetReference.To(
        "bootstrap",
        () => new Template("Bootstrap", Build)
    );
    private readonly SubmitLogsButton.Factory? _submitButtonFactory = submitButtonFactory;
    private AssetHandle<Template>? _assetHandle;
    private SceneBootstrapper? _bootstrapLoader;

    public void Initialize()
    {
        _submitButtonFactory?.Create();
        _assetHandle = _sceneObjectStorage.GetAsset(_bootstrapLoaderRef);
        BootstrapAsync(_assetHandle).Forget();
    }

    private static void Build(ObjectBuilder root)
    {
        root.Add<CameraCanvas>();
        root.Add<CanvasGroupExtended>();
        root.Add<SceneBootstrapper>();
    }

    private async Task BootstrapAsync(AssetHandle<Template> template)
    {
        _bootstrapLoader = _container.Instantiate(await template).GetComponents<SceneBootstrapper>().Single();
        _bootstrapLoader.FinishedLoading += OnBootstrapped;
        _bootstrapLoader.LoadInitialScenes();
    }

    /// <summary>Only the loader leaves; its object stays, and so does the template's handle.</summary>
    private void OnBootstrapped() => _bootstrapLoader?.DestroyComponent();
}
