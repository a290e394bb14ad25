using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;

namespace Corvane.Framework.Tests;

/// <summary>A headless game with the framework's services, and a trace for noting what ran.</summary>
public abstract class FrameworkTest(params IInstaller[] installers) : IDisposable
{
    protected HeadlessHost Host { get; } =
        new(bind =>
        {
            bind.Install<FrameworkInstaller>();
            Array.ForEach(installers, bind.Install);
        });

    protected List<string> Trace { get; } = [];

    public void Dispose() => Host.Dispose();

    /// <summary>The bytes that the work allocates once it has warmed up.</summary>
    public static long SteadyAllocation(Action work)
    {
        work();
        work();
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    protected Action Note(string text) => () => Trace.Add(text);

    /// <summary>Checks what was noted since the last check.</summary>
    protected void AssertTrace(string expected)
    {
        Assert.Equal(expected, string.Join(' ', Trace));
        Trace.Clear();
    }

    protected void AssertNextFrame(string expected)
    {
        Host.Step();
        AssertTrace(expected);
    }
}
