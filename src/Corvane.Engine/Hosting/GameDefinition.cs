using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;

namespace Corvane.Engine.Hosting;

/// <summary>What a game is made of: its project-wide installers and its scenes, of which the first is loaded at launch.</summary>
public sealed record GameDefinition(string Name, string Version)
{
    public IReadOnlyList<IInstaller> Installers { get; init; } = [];
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = [];

    /// <summary>Adds a project-wide installer. A later binding of a type replaces an earlier one.</summary>
    public GameDefinition With(IInstaller installer) => this with { Installers = [.. Installers, installer] };

    /// <summary>Adds an installer to the end of one scene's.</summary>
    public GameDefinition With(string sceneName, IInstaller installer) =>
        WithScenes(scene => scene.Name == sceneName ? [.. scene.Installers, installer] : scene.Installers);

    /// <summary>Leaves installers out of the project and of every scene.</summary>
    public GameDefinition Without(Func<IInstaller, bool> isLeftOut) =>
        WithScenes(scene => [.. scene.Installers.Where(installer => !isLeftOut(installer))]) with
        {
            Installers = [.. Installers.Where(installer => !isLeftOut(installer))],
        };

    private GameDefinition WithScenes(Func<SceneDefinition, IReadOnlyList<IInstaller>> installersOf) =>
        this with
        {
            Scenes = [.. Scenes.Select(scene => scene with { Installers = installersOf(scene) })],
        };
}
