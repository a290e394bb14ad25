using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;
using Corvane.Framework.Results;
using Corvane.Framework.Scenes;
using Doomtide.Screens.Support;

namespace Doomtide.Screens.Bootstrapping;

/// <summary>
/// Creates the <see cref="SceneBootstrapper"/>, and removes it when its scenes are up; first the submit-logs button,
/// where a build binds its factory.
/// </summary>
public sealed class Bootstrapper(
    IAddressableStorage<Template> storage,
    IInstantiator instantiator,
    SubmitLogsButton.Factory? submitButtonFactory = null
) : IInitializable, IDisposable
{
    private readonly AssetHandle<Template> _template = storage.GetAsset(
        AssetReference.To("bootstrap", () => new Template("Bootstrap", Build))
    );

    private SceneBootstrapper? _bootstrapLoader;

    public void Initialize()
    {
        submitButtonFactory?.Create();
        BootstrapAsync().Forget();
    }

    public void Dispose() => _template.Dispose();

    private static void Build(ObjectBuilder root)
    {
        root.Add<CameraCanvas>();
        root.Add<CanvasGroupExtended>();
        root.Add<SceneBootstrapper>();
    }

    private async Task BootstrapAsync()
    {
        _bootstrapLoader = instantiator.Instantiate(await _template).GetComponents<SceneBootstrapper>().Single();
        _bootstrapLoader.FinishedLoading += OnBootstrapped;
        _bootstrapLoader.LoadInitialScenes();
    }

    /// <summary>Only the loader leaves; its object stays, and so does the template's handle.</summary>
    private void OnBootstrapped() => _bootstrapLoader?.DestroyComponent();
}
