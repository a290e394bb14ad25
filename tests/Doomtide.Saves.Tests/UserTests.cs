/*
 * Checks three parts of signing in: which release an operating system belongs to, which failure
 * record a release gets, and how a platform user logs in. The login test swaps the social service
 * and the main thread for two fakes that merely store what they are handed, so the test itself
 * decides when queued work runs and when the login is answered. The queue has to be drained before
 * there is a request to answer.
 */
using System.Runtime.InteropServices;
using Doomtide.Saves.Users;
using R3;

namespace Doomtide.Saves.Tests;

public sealed class UserTests
{
    public static TheoryData<string, ReleasePlatform> Platforms =>
        new()
        {
            { "IOS", ReleasePlatform.iOS },
            { "TVOS", ReleasePlatform.tvOS },
            { "OSX", ReleasePlatform.OSX },
            { "WINDOWS", ReleasePlatform.Steam },
            { "LINUX", ReleasePlatform.Other },
            { "ANDROID", ReleasePlatform.Other },
        };

    [Theory]
    [MemberData(nameof(Platforms))]
    public void EachSystemHasItsRelease(string system, ReleasePlatform release) =>
        Assert.Equal(release, ReleasePlatformsUtils.FromRuntimePlatform(OSPlatform.Create(system)));

    [Fact]
    public void TheLoginFailureRecordIsTheFirstThatCoversTheRelease()
    {
        AuthFailWindowData[] records =
        [
            new(ReleasePlatform.Steam, TitleID: "steam"),
            new(ReleasePlatform.Apple, TitleID: "apple"),
            new(ReleasePlatform.iOS, TitleID: "phone"),
        ];

        // iOS gets the Apple record although an exact one follows, because Apple stands earlier
        // and covers it. Other has no record of its own and gets the first, steam. An empty list
        // still gives a record, with a null TitleID.
        Assert.Equal(
            ["apple", "steam", "steam", null],
            [
                AuthFailWindowData.For(ReleasePlatform.iOS, records).TitleID,
                AuthFailWindowData.For(ReleasePlatform.Steam, records).TitleID,
                AuthFailWindowData.For(ReleasePlatform.Other, records).TitleID,
                AuthFailWindowData.For(ReleasePlatform.OSX, []).TitleID,
            ]
        );
        Assert.Equal(Environment.MachineName, new OfflineAuthenticationService().GetDisplayName());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APlatformLoginStartsOnceAndItsOutcomeIsHeardEvenWhenItIsTheFlagsValue(bool succeeds)
    {
        var (login, mainThread) = (new SocialLogin(), new Queue<Action>());
        var user = new PlatformUser(login, new Dispatcher(mainThread));
        List<bool> heard = [];

        using var first = user.Authenticate().Subscribe(heard.Add);
        using var second = user.Authenticate().Subscribe(heard.Add);
        // Both calls have returned, but the start still waits in the main thread's queue.
        Assert.Equal(AuthState.None, user.State);
        while (mainThread.TryDequeue(out var action))
            action();
        Assert.Equal((AuthState.Started, 1), (user.State, login.Requests.Count));
        Assert.Empty(heard);

        login.Requests[0](succeeds);

        Assert.Equal((AuthState.Finished, succeeds), (user.State, user.IsAuthenticated));
        // With succeeds false, the outcome equals what the flag held before, so a stream that
        // reported changes alone would leave this list empty.
        Assert.Equal([succeeds, succeeds], heard);
    }

    private sealed class SocialLogin : ISocialLogin
    {
        public List<Action<bool>> Requests { get; } = [];

        public void Authenticate(Action<bool> finished) => Requests.Add(finished);
    }

    private sealed class Dispatcher(Queue<Action> queue) : Corvane.Framework.Loops.IMainThreadDispatcher
    {
        public void RunOnMainThread(Action action) => queue.Enqueue(action);
    }
}
