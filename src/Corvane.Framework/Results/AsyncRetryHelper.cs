namespace Corvane.Framework.Results;

/// <summary>Repeats an asynchronous call until it succeeds or the tries run out. Exceptions are not retried.</summary>
/// <param name="retryCount">The number of tries, the first included.</param>
/// <param name="retryDelay">Milliseconds between two tries.</param>
/// <param name="time">The clock that the waits run on.</param>
public sealed class AsyncRetryHelper(int retryCount, int retryDelay, TimeProvider time)
{
    public async Task<Result<TResult>> TryAsync<TResult>(Func<Task<Result<TResult>>> call)
    {
        Result<TResult> result = default;
        for (var attempt = 0; attempt < retryCount; attempt++)
        {
            if (attempt > 0)
                await Task.Delay(TimeSpan.FromMilliseconds(retryDelay), time);

            result = await call();
            if (result.Success)
                return result;
        }

        return result with
        {
            Error = "Max tries reached",
        };
    }

    public async Task<Result> TryAsync(Func<Task<Result>> call) =>
        await TryAsync(async () =>
        {
            var result = await call();
            return new Result<object> { Success = result.Success, Error = result.Error };
        });
}
