using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Doomtide.Core.Localization;
using Doomtide.Core.Startup;
using Doomtide.Core.Users;

namespace Doomtide.Saves.Startup;

/// <summary>Logs in and runs the start-up chain, once, as soon as the services' context is up.</summary>
public sealed class GameServicesInitializer(
    IAuthenticationService authentication,
    IUserManager users,
    InitializeComponents components,
    CSVLocalizationProvider localization
) : IInitializable
{
    /// <summary>The one start-up of this run. It faults when a step throws, as one does for a broken table.</summary>
    public Task<GameServicesInitializationResult> InitializeTask => field ??= RunAsync();

    public void Initialize() => _ = InitializeTask;

    /// <summary>Runs the steps in order and stops at the first that fails.</summary>
    public static async Task<Result> InitializeProvidersAsync(IEnumerable<IAsyncInitializable> steps)
    {
        foreach (var step in steps)
        {
            if (await step.InitializeAsync() is { Success: false } failure)
            {
                Debug.LogError($"Task {step.GetType()} failed initialization. Description: {failure.Error}");
                return failure;
            }
        }
        return Result.CreateSuccess();
    }

    /// <summary>Logs the user in through the login service, within the user manager's time-out.</summary>
    public Task<Corvane.Framework.Results.Result<IUser>> AuthenticateAsync(IAuthenticationService service) =>
        users.LoginOrCreateAsync(service);

    private async Task<GameServicesInitializationResult> RunAsync()
    {
        if (await AuthenticateAsync(authentication) is { Success: false })
            return GameServicesInitializationResult.AuthFailed;

        var result = await InitializeProvidersAsync(components.GetInitializables());
        await localization.InitializingTask;
        if (result.Success)
            return GameServicesInitializationResult.Ok;

        if (result.Error is Exception exception)
            Debug.LogError($"Exception: {exception.Message}\nStackTrace: {exception.StackTrace}");
        return GameServicesInitializationResult.Other;
    }
}
