/*
 * Gives each derived test a headless game of its own, which is disposed with the test, and helpers
 * to spawn an object and compare points.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Scenes;

namespace Corvane.Engine.Tests.Rendering;

/// <summary>A base for tests that put a few objects into an otherwise empty game.</summary>
public abstract class StageTests : IDisposable
{
    protected HeadlessHost Host { get; } = new(_ => { });

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.05f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but found {actual}.");

    /// <summary>
    /// Fails unless the new object holds exactly one T, which it returns.
    /// </summary>
    protected T Spawn<T>(Action<ObjectBuilder> build)
        where T : Component =>
        Assert.Single(Host.Game.Project.Instantiate(new Template("Object", build)).GetComponents<T>());
}
