namespace Corvane.Engine.Scenes;

/// <summary>A recipe for a tree of scene objects. Every instance is built afresh by running the function.</summary>
public sealed record Template(string Name, Action<ObjectBuilder> Build)
{
    /// <summary>This template with further steps on its root.</summary>
    public Template Then(Action<ObjectBuilder> more) => this with { Build = Build + more };
}
