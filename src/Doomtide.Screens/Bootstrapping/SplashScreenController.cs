/*
 * Shows the logo for a moment if the stored flag is not yet set, then loads the bootstrap scene,
 * opens its lock and unloads the splash. HandOver runs directly when the logo can be skipped, and
 * otherwise as the completion callback of the logo's routine.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Scenes;
using Corvane.Engine.Storage;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Core.Application;

namespace Doomtide.Screens.Bootstrapping;

/// <summary>Shows the maker's logo on the very first run, and then hands over to the bootstrap scene.</summary>
public sealed class SplashScreenController(
    Canvas canvas,
    IPreferences preferences,
    InputState input,
    IClock clock,
    ICoroutineDispatcher routines,
    SceneManager scenes,
    LoadingScreen loadingScreen
) : Component
{
    public const string SKIPPABLE_KEY = "SplashScreenSeen";
    private const float LogoSeconds = 1.5f;

    private readonly Widget _logo = Column(
            HexBadge("bird", Palette.Blue, 170).At(Anchor.Center),
            Display(Plain("CORVANE")).FontSize(72).Centered()
        )
        .Spaced(28)
        .At(Anchor.Center)
        .Entering();

    public bool CanBeSkipped => preferences.GetInt(SKIPPABLE_KEY) > 0;

    protected override void OnStart()
    {
        canvas.Root.Add(Stack(new Image { Color = Palette.Ink }, _logo.Hidden(CanBeSkipped)));
        if (CanBeSkipped)
            routines.Run(HandOver());
        else
            routines.Run(ShowCorvaneLogo(), _ => routines.Run(HandOver()));
    }

    private IEnumerator<Wait> ShowCorvaneLogo()
    {
        // Ends after 1.5 seconds or as soon as any input is held; input already held at the start
        // skips the wait.
        for (var elapsed = 0f; elapsed < LogoSeconds && !input.AnyHeld; elapsed += clock.DeltaTime)
            yield return Wait.NextFrame;
        _logo.Visible = !input.AnyHeld;
        // Written only once the logo has ended, so a run that quits during it shows it again next
        // time.
        preferences.SetInt(SKIPPABLE_KEY, 1);
    }

    private IEnumerator<Wait> HandOver()
    {
        var load = scenes.Load(SceneNames.Bootstrap);
        while (!load.IsDone)
            yield return Wait.NextFrame;

        if (load.Error is { } error)
            loadingScreen.ShowError(error.Message);
        // Without a bootstrap context the assignment is skipped. The splash is still unloaded,
        // because an error shows on the loading screen, which outlasts it.
        scenes.FindContext(SceneNames.Bootstrap)?.Resolve<BootstrapperLock>().CanActivate = true;
        scenes.Unload(SceneNames.Splash);
    }
}
