/*
 * Turns a login's outcome into a Result, so a missing service, a timeout or a thrown exception
 * reaches the caller as a failed result instead of an exception.
 */
using Corvane.Framework.Logging;
using Corvane.Framework.Results;
using Doomtide.Core.Users;

namespace Doomtide.Saves.Users;

/// <summary>Logs the user in, giving the login service a limited time to answer.</summary>
public sealed class UserManager(TimeSpan loginTimeout, TimeProvider time) : IUserManager
{
    public IUser? CurrentUser { get; private set; }

    public bool IsUserLoggedIn => CurrentUser is { IsLoggedIn: true };

    public async Task<Result<IUser>> LoginOrCreateAsync(IAuthenticationService? service)
    {
        if (service is null)
            return Result<IUser>.CreateFailure();

        // The limit acts only through this token: it is cancelled once loginTimeout has passed on
        // the given clock, and the service has to heed it.
        using var timeout = new CancellationTokenSource(loginTimeout, time);
        try
        {
            var result = await service.LoginOrCreate(timeout.Token);
            // Data is taken over even from a returned failure, whereas an exception leaves the
            // earlier user in place.
            CurrentUser = result.Data;
            return result;
        }
        catch (Exception exception)
        {
            Debug.LogError(
                exception is OperationCanceledException
                    ? "Authentication Timeout"
                    : $"Authenticate failed. Fatal Error logging in: {exception.Message}\n{exception.StackTrace}"
            );
            return new Result<IUser> { Error = exception };
        }
    }
}
