/*
 * Shields callers from operations that throw: both overloads share InvokeAsync, which awaits
 * inside its try and so catches asynchronous failures too.
 */
using Corvane.Framework.Logging;
using Corvane.Framework.Results;

namespace Doomtide.Saves.Startup;

/// <summary>Runs an operation so that an exception is logged and answered as a failure.</summary>
public static class GameServicesAsyncHelper
{
    public static Task<Result> InvokeWithExceptionHandlingAsync(Func<Task<Result>> operation) => InvokeAsync(operation);

    public static Task<Result<T>> InvokeWithExceptionHandlingAsync<T>(Func<Task<Result<T>>> operation) =>
        InvokeAsync(operation);

    private static async Task<TResult> InvokeAsync<TResult>(Func<Task<TResult>> operation)
        where TResult : struct
    {
        try
        {
            return await operation();
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
            // The default struct has Success false and carries no exception, so the cause is found
            // only in the log.
            return default;
        }
    }
}
