/*
 * Loads the start-up scenes additively in three steps, the GUI scene, the addressed scenes and the
 * named ones, each begun by the completion callback of the one before. If the bootstrapper lock is
 * still shut, scene activation is blocked until it opens, which also starts the logo's fade. An
 * error in any step ends the chain, so FinishedLoading is raised only after all three; subscribe
 * to it before calling LoadInitialScenes.
 */
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Corvane.Framework.Scenes;

namespace Doomtide.Screens.Bootstrapping;

/// <summary>The scenes that the bootstrap loads, one group after the other.</summary>
public sealed record InitialScenes(string GuiScene)
{
    public IReadOnlyList<SceneReference> AddressedScenes { get; init; } = [];
    public IReadOnlyList<string> NamedScenes { get; init; } = [];
    /// <summary>
    /// The 1 stands for GuiScene, so the count is never zero and can divide the progress.
    /// </summary>
    public int SceneCount => 1 + AddressedScenes.Count + NamedScenes.Count;
}

/// <summary>Fades the game's logo in and loads the initial scenes, driving the loading bar.</summary>
public sealed class SceneBootstrapper(
    CameraCanvas canvas,
    CanvasGroupExtended canvasGroup,
    InitialScenes scenes,
    LoadingScreen loadingScreen,
    SceneLoader sceneLoader,
    AddressedSceneLoader addressedLoader,
    BootstrapperLock bootstrapperLock,
    ICoroutineDispatcher routines,
    IClock clock
) : Component
{
    /// <summary>Seconds in which the logo comes up from nothing.</summary>
    public const float FadeInDuration = 0.5f;

    private long _fadeIn;

    public event Action? FinishedLoading;

    public void LoadInitialScenes()
    {
        if (bootstrapperLock.CanActivate)
        {
            FadeIn();
        }
        else
        {
            sceneLoader.BlockSceneActivation();
            bootstrapperLock.CanActivateChanged += OnLockOpened;
        }
        sceneLoader.Load(scenes.GuiScene, LoadSceneMode.Additive, ReportAfter(0, 1), LoadAddressedScenes, ShowError);
    }

    protected override void OnAwake()
    {
        // Above the loading screen, as the bootstrap camera's picture: the game's cameras cover it once they come.
        // A picture only: neither the pointer nor the keys stop at it.
        (canvas.SortOrder, canvas.WorldCamera) = (LoadingScreen.SortOrder + 1, bootstrapperLock.Camera);
        (canvas.ReceivesInput, canvas.IsNavigable) = (false, false);
        canvas.Root.Add(Logo().At(Anchor.Center));
        // The fade counts up from this alpha, so it has to be 0 before FadeIn runs.
        canvasGroup.Alpha = 0;
    }

    protected override void OnDestroy()
    {
        bootstrapperLock.CanActivateChanged -= OnLockOpened;
        routines.Stop(_fadeIn);
    }

    private void OnLockOpened(bool isOpen)
    {
        // The lock raises its event each time it is set to true, so the handler leaves at the
        // first, or a second fade would start.
        bootstrapperLock.CanActivateChanged -= OnLockOpened;
        FadeIn();
        loadingScreen.Show(true);
        sceneLoader.ActivateInactiveScenes();
    }

    private void FadeIn() => _fadeIn = routines.Run(FadeInRoutine());

    private IEnumerator<Wait> FadeInRoutine()
    {
        while (canvasGroup.Alpha < 1)
        {
            yield return Wait.NextFrame;
            // Capped at 1, which ends the loop. A frame of 0.1 seconds adds 0.1 / 0.5 = 0.2, so
            // five such frames bring the logo up.
            canvasGroup.Alpha = MathF.Min(1, canvasGroup.Alpha + clock.DeltaTime / FadeInDuration);
        }
    }

    private void LoadAddressedScenes() =>
        addressedLoader.Load(
            scenes.AddressedScenes,
            LoadSceneMode.Additive,
            ReportAfter(1, scenes.AddressedScenes.Count),
            LoadNamedScenes,
            ShowError
        );

    private void LoadNamedScenes() =>
        sceneLoader.Load(
            scenes.NamedScenes,
            LoadSceneMode.Additive,
            ReportAfter(1 + scenes.AddressedScenes.Count, scenes.NamedScenes.Count),
            () => FinishedLoading?.Invoke(),
            ShowError
        );

    /// <summary>
    /// Maps one step's progress onto the whole bar. With two addressed scenes and one named,
    /// SceneCount is 4, and halfway through the addressed ones the bar stands at (1 + 2 * 0.5) / 4
    /// = 0.5. An empty group adds nothing.
    /// </summary>
    private Action<float> ReportAfter(int loaded, int loading) =>
        progress => loadingScreen.UpdateProgress((loaded + loading * progress) / scenes.SceneCount);

    private void ShowError(Exception error)
    {
        // The logo's canvas sorts one above the loading screen and would cover the error dialog.
        canvas.Enabled = false;
        loadingScreen.ShowError(error.Message);
    }
}
