/*
 * Runs the retry helper on the host's game clock, so that waits between tries can be measured in
 * game time. A local counter shows how often the operation ran, and the returned result must be
 * that of the last try.
 */
using Corvane.Framework.Results;

namespace Corvane.Framework.Tests.Results;

public sealed class AsyncRetryHelperTests : FrameworkTest
{
    [Theory]
    [InlineData(3, 1, 1, null)]
    [InlineData(3, 3, 3, null)]
    [InlineData(3, 4, 3, "Max tries reached")]
    [InlineData(0, 1, 0, "Max tries reached")]
    public void TriesUntilSuccessOrTheLimitWaitingInBetween(int limit, int succeedsAt, int expectedTries, string? error)
    {
        // The 1000 is in milliseconds: three tries have two waits between them, so the clock ends
        // near 2 seconds.
        var retry = new AsyncRetryHelper(limit, 1000, Host.Game.Clock.GameTime);
        var tries = 0;

        var result = Host.Await(() =>
            retry.TryAsync(() => Task.FromResult(new Result<int> { Success = ++tries == succeedsAt, Data = tries }))
        );

        // With a limit of 0 the operation never runs, so Data stays 0 and only the error text is
        // set.
        Assert.Equal(
            new Result<int>
            {
                Success = error is null,
                Data = expectedTries,
                Error = error,
            },
            result
        );
        Assert.Equal(Math.Max(expectedTries - 1, 0), Host.Game.Clock.Time, 0.2f);
    }

    [Fact]
    public void AnExceptionIsNotRetried()
    {
        var retry = Host.Resolve<AsyncRetryHelper>();

        Assert.Throws<IOException>(() =>
            Host.Await(() => retry.TryAsync(() => Task.FromException<Result>(new IOException())))
        );
        Assert.Equal(0, Host.Game.Clock.FrameCount);
    }
}
