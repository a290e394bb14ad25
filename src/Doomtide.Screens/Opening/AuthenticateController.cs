/*
 * Turns the outcome of the start-up into a Result for AuthenticateUI, which waits for AuthAsync
 * before it hides the loading screen. The view shows the dialogs and opens the next screen, while
 * this class maps outcomes and logs out.
 */
using Corvane.Framework.Logging;
using Doomtide.Core.Users;
using Doomtide.Saves.Startup;

namespace Doomtide.Screens.Opening;

/// <summary>Sees the start-up through, and logs the user out again if it fails.</summary>
public sealed class AuthenticateController(GameServicesInitializerView view)
{
    public async Task<Result> AuthAsync(IAuthenticationService authentication)
    {
        try
        {
            switch (await view.InitializeAsync(authentication))
            {
                case GameServicesInitializationResult.Ok:
                    return Result.CreateSuccess();
                // The view has already shown its dialog for both, so only the logout is left.
                case GameServicesInitializationResult.AuthFailed or GameServicesInitializationResult.Other:
                    break;
                default:
                    return Result.CreateFailure();
            }
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
            view.ShowBreakdown(exception.Message);
        }

        await authentication.Logout();
        return Result.CreateFailure();
    }
}
