/*
 * Checks how the set-up steps of a match are run and their results joined into one. Each test
 * binds Step doubles into a headless host beside the real initializer and unit resolver, then
 * calls the initializer. Steps answered by hand show that all of them are started without waiting
 * for one another and that all are waited for. Steps that answer at once show what the unit
 * variant passes to them and what it hands back.
 */
using Corvane.Engine.Hosting;
using Corvane.Framework;
using Doomtide.Core.Players;
using Doomtide.Core.Startup;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Setup;
using Doomtide.Match.Units;

namespace Doomtide.Match.Tests.Setup;

public sealed class MatchAsyncInitializerTests
{
    private static readonly ConfigurationMessage Config = new(PlayerType.Player2, ["settler", "tank"], []);

    [Fact]
    public void OneFailingStepFailsTheWholeButOnlyOnceEveryStepHasAnswered()
    {
        var steps = new[] { new Step(true), new Step(false), new Step(true) };
        using var host = Host(steps, []);
        var initializer = host.Resolve<MatchAsyncInitializer>();

        var answer = host.Do(initializer.Initialize);
        host.Step(3);
        Assert.All(steps, step => Assert.True(step.WasStarted));
        steps[0].Answer();
        steps[1].Answer();
        host.Step(3);
        // The second step has already failed, yet the third is still open, so the joined answer
        // must not be there.
        Assert.False(answer.IsCompleted);

        steps[2].Answer();
        host.Step(3);
        Assert.Equal(Result.CreateFailure(), host.Await(() => answer));
    }

    /// <summary>
    /// With no steps at all the units are handed on, as when both succeed. One failure of two turns
    /// them into null, though both steps must still have received the configuration.
    /// </summary>
    [Theory]
    [InlineData(new bool[0], "settler tank")]
    [InlineData(new[] { true, true }, "settler tank")]
    [InlineData(new[] { true, false }, null)]
    public void TheUnitStepsGetTheResolvedUnitsWhichAreHandedOnWhenAllSucceed(bool[] succeeds, string? handedOn)
    {
        var steps = succeeds.Select(success => new Step(success, answersAtOnce: true)).ToArray();
        using var host = Host([], steps);

        var units = host.Await(() => host.Resolve<MatchAsyncInitializer>().InitializeUnits(Config));

        Assert.Equal(handedOn, units is null ? null : string.Join(' ', units));
        Assert.All(steps, step => Assert.Equal(Config, step.Configuration));
    }

    /// <summary>
    /// The explicit type arguments decide which of the initializer's two paths a step takes part
    /// in, since Step implements both interfaces.
    /// </summary>
    private static HeadlessHost Host(Step[] plain, Step[] withUnits) =>
        new(bind =>
        {
            bind.Install<FrameworkInstaller>();
            bind.Service<MatchUnitResolver>();
            bind.Service<MatchAsyncInitializer>();
            foreach (var step in plain)
                bind.Instance<IMatchAsyncInitializable>(step);
            foreach (var step in withUnits)
                bind.Instance<IMatchAsyncInitializable<ConfigurationMessage>>(step);
        });

    private sealed class Step(bool succeeds, bool answersAtOnce = false)
        : IMatchAsyncInitializable,
            IMatchAsyncInitializable<ConfigurationMessage>
    {
        private readonly TaskCompletionSource<Result> _answer = new();

        public bool WasStarted { get; private set; }

        public ConfigurationMessage? Configuration { get; private set; }

        /// <summary>
        /// Completes the step's only task, so it may run once per step: a second SetResult throws.
        /// A step made with answersAtOnce must therefore be started only once and not be answered
        /// by hand as well.
        /// </summary>
        public void Answer() => _answer.SetResult(succeeds ? Result.CreateSuccess() : Result.CreateFailure());

        public Task<Result> InitializeAsync()
        {
            WasStarted = true;
            if (answersAtOnce)
                Answer();
            return _answer.Task;
        }

        public Task<Result> InitializeAsync(ConfigurationMessage configuration)
        {
            Configuration = configuration;
            return InitializeAsync();
        }
    }
}
