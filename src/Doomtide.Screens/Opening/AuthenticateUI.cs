using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Results;
using Corvane.Framework.Routines;
using Doomtide.Core.Users;
using Doomtide.Screens.Bootstrapping;

namespace Doomtide.Screens.Opening;

/// <summary>Runs the login for the authentication screen, and fills its bar meanwhile.</summary>
public sealed class AuthenticateUI(
    IAuthenticationService authentication,
    AuthenticateController controller,
    ICoroutineDispatcher routines,
    LoadingScreen loadingScreen,
    IClock clock
) : Component
{
    private const float LOGGING_IN_TIME = 3;

    /// <summary>The first half of the bar stands for the loading that came before.</summary>
    private const float StartFill = 0.5f;

    private static readonly Curve BarSpeed = Curve.EaseInOut(0, 3, 1, 0.3f);

    private readonly RoutineGroup _running = new(routines);

    public SegmentBar Bar { get; } = SegmentBar(24, StartFill, Palette.Accent);

    public void StartAuth()
    {
        InitiateAuth();
        _running.Run(LoadingBarRoutine());
    }

    protected override void OnDestroy() => _running.StopAll();

    /// <summary>Logs in a frame from now, once the screen has been drawn.</summary>
    private void InitiateAuth() => _running.Run(CoroutineUtils.TriggerAction(LoginUsingPlatformServiceAsync));

    private void LoginUsingPlatformServiceAsync() => AuthAsync(authentication).Forget();

    private async Task AuthAsync(IAuthenticationService loginService)
    {
        await controller.AuthAsync(loginService);
        _running.StopAll();
        loadingScreen.Hide(true);
    }

    private IEnumerator<Wait> LoadingBarRoutine()
    {
        for (var elapsed = 0f; ; elapsed += clock.DeltaTime * BarSpeed.Evaluate(elapsed / LOGGING_IN_TIME))
        {
            Bar.Value = Scalar.Lerp(StartFill, 1, elapsed / LOGGING_IN_TIME);
            yield return Wait.NextFrame;
        }
    }
}
