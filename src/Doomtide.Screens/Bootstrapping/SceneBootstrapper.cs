using Corvane.Engine.Scenes;
using Corvane.Framework.Scenes;

namespace Doomtide.Screens.Bootstrapping;

/// <summary>The scenes that the bootstrap loads, one group after the other.</summary>
public sealed record InitialScenes(string GuiScene)
{
    public IReadOnlyList<SceneReference> AddressedScenes { get; init; } = [];
    public IReadOnlyList<string> NamedScenes { get; init; } = [];
    public int SceneCount => 1 + AddressedScenes.Count + NamedScenes.Count;
}

/// <summary>Fades the game's logo in and loads the initial scenes, driving the loading bar.</summary>
public sealed class SceneBootstrapper(
    Canvas canvas,
    InitialScenes scenes,
    LoadingScreen loadingScreen,
    SceneLoader sceneLoader,
    AddressedSceneLoader addressedLoader,
    BootstrapperLock bootstrapperLock
) : Component
{
    public event Action? FinishedLoading;

    public void LoadInitialScenes()
    {
        if (bootstrapperLock.CanActivate)
        {
            Reveal();
        }
        else
        {
            sceneLoader.BlockSceneActivation();
            bootstrapperLock.CanActivateChanged += OnLockOpened;
        }
        sceneLoader.Load(scenes.GuiScene, ReportAfter(0, 1), LoadAddressedScenes, ShowError);
    }

    protected override void OnAwake() => canvas.SortOrder = LoadingScreen.SortOrder + 1;

    protected override void OnDestroy()
    {
        bootstrapperLock.CanActivateChanged -= OnLockOpened;
        canvas.Enabled = false;
    }

    private void OnLockOpened(bool isOpen)
    {
        bootstrapperLock.CanActivateChanged -= OnLockOpened;
        Reveal();
        sceneLoader.ActivateInactiveScenes();
    }

    private void Reveal()
    {
        canvas.Root.Add(Logo().At(Anchor.Center).Entering(fromY: 0));
        loadingScreen.Show(true);
    }

    private void LoadAddressedScenes() =>
        addressedLoader.Load(
            scenes.AddressedScenes,
            ReportAfter(1, scenes.AddressedScenes.Count),
            LoadNamedScenes,
            ShowError
        );

    private void LoadNamedScenes() =>
        sceneLoader.Load(
            scenes.NamedScenes,
            ReportAfter(1 + scenes.AddressedScenes.Count, scenes.NamedScenes.Count),
            () => FinishedLoading?.Invoke(),
            ShowError
        );

    private Action<float> ReportAfter(int loaded, int loading) =>
        progress => loadingScreen.UpdateProgress((loaded + loading * progress) / scenes.SceneCount);

    private void ShowError(Exception error)
    {
        canvas.Enabled = false;
        loadingScreen.ShowError(error.Message);
    }
}
