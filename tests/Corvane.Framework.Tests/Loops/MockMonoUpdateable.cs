using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;

namespace Corvane.Framework.Tests.Loops;

/// <summary>A component that takes frames and does nothing with them, and says when it is destroyed.</summary>
public sealed class MockMonoUpdateable : Component, IUpdateable
{
    public Action? DestroyHandler { get; set; }

    public void OnUpdate() { }

    protected override void OnDestroy() => DestroyHandler?.Invoke();
}
