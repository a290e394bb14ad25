using Corvane.Engine.Contexts;

namespace Corvane.Engine.Scenes;

/// <summary>A scene that can be loaded by name: a context's installers and, if it has any, its own objects.</summary>
public sealed record SceneDefinition(string Name, params IReadOnlyList<IInstaller> Installers)
{
    /// <summary>The scene whose context this one's stands below; without one it stands below the project's.</summary>
    public string? Parent { get; init; }

    public Template? Objects { get; init; }
}
