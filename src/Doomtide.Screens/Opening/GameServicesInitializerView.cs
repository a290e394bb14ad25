using Corvane.Engine.Hosting;
using Corvane.Engine.Storage;
using Doomtide.Core.Application;
using Doomtide.Core.Configuration;
using Doomtide.Core.Navigation;
using Doomtide.Core.Users;
using Doomtide.Match.Scenarios;
using Doomtide.Saves.Startup;

namespace Doomtide.Screens.Opening;

/// <summary>The text keys of the dialog that a failed start-up shows.</summary>
public readonly record struct ErrorTranslationsIds(string ErrorId, string GenericErrorId);

/// <summary>Waits for the start-up, publishes its result, and opens the screen that follows from it.</summary>
/// <param name="appConfig">The build's values, of which the game version is read only while versions are checked.</param>
/// <param name="configDataProvider">The version that the game's configuration asks for, read only while versions are
/// checked.</param>
/// <param name="preferences">The device's preferences, which remember whether the opening story was seen.</param>
/// <param name="lifecycle">Ends the game when a start-up that broke off leaves nothing else to do.</param>
public sealed class GameServicesInitializerView(
    UIStateMachine screens,
    TutorialHelper tutorial,
    ErrorTranslationsIds errorTexts,
    GameServicesStateProvider state,
    GameServicesInitializer initializer,
    InitializationHelper helper,
    ApplicationConfiguration appConfig,
    IConfigDataProvider configDataProvider,
    IPreferences preferences,
    ApplicationLifecycle lifecycle
)
{
    /// <summary>Whether start-up turns away a game older than the configured version; it lets every version in.</summary>
    public const bool ENFORCE_GAMEVERSION = false;

    private readonly int _gameVersion = appConfig.GameVersion;
    private readonly IConfigDataProvider _configDataProvider = configDataProvider;

    public const string STORY_SEEN_KEY = IntroStory.SeenKey;

    public async Task<GameServicesInitializationResult> InitializeAsync(IAuthenticationService authentication)
    {
        var result = await initializer.InitializeTask;
        if (result == GameServicesInitializationResult.AuthFailed)
        {
            ShowLoginFailure(authentication);
            return result;
        }

        // The game goes on with what did load. A record that failed to load is never saved over, since only a
        // record loaded from the current profile may be saved.
        if (result != GameServicesInitializationResult.Ok)
        {
            result = GameServicesInitializationResult.Other;
            Show(new() { TitleID = errorTexts.ErrorId, DescriptionID = errorTexts.GenericErrorId });
        }

        state.Finished(result);
        await TutorialProgressIsReadable();
        OpenFirstScreen();
        return result;
    }

    /// <summary>Says that the start-up broke off, which leaves nothing to go on with but quitting.</summary>
    public void ShowBreakdown(string detail) =>
        Show(
            new()
            {
                TitleID = errorTexts.ErrorId,
                DescriptionID = errorTexts.GenericErrorId,
                Detail = detail,
                ConfirmTextID = "ui.bootstrap.quit",
                ConfirmAction = Quit,
            }
        );

    private void ShowLoginFailure(IAuthenticationService authentication)
    {
        var window = authentication.GetAuthFailWindow(() => screens.ForceTransitionToState(UIStateID.Auth));
        Show(
            window with
            {
                TitleID = window.TitleID ?? errorTexts.ErrorId,
                DescriptionID = window.DescriptionID ?? "ui.auth.failed",
                AbortTextID = window.AbortAction is null ? "ui.bootstrap.quit" : window.AbortTextID,
                AbortAction = window.AbortAction ?? Quit,
            }
        );
    }

    private void Show(ConfirmWindowData window) =>
        screens.TransitionToState(UIStateID.GenericConfirm, new GenericConfirmCommand(window));

    private void Quit() => lifecycle.Quit(exitCode: 1);

    private Task TutorialProgressIsReadable()
    {
        if (tutorial.IsReady)
            return Task.CompletedTask;

        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        tutorial.OnReady += OnReady;
        return ready.Task;

        void OnReady()
        {
            tutorial.OnReady -= OnReady;
            ready.SetResult();
        }
    }

    private void OpenFirstScreen()
    {
        if (!IntroStory.IsAhead(preferences))
        {
            helper.TransitionToInitialState();
            return;
        }

        preferences.SetInt(STORY_SEEN_KEY, 1);
        screens.TransitionToState(UIStateID.Story);
    }
}
