using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Models;

/// <summary>
/// Gives the game's reflection probe the surroundings baked for it, as the game starts: the studio that the menus'
/// models are lit in.
/// </summary>
public sealed class AssignBakedReflections : Component
{
    private readonly SceneLighting _bakedReflections = SceneLighting.Studio;

    public AssignBakedReflections(ReflectionProbe reflectionProbe) => Init(reflectionProbe);

    public SceneLighting BakedReflections => _bakedReflections;

    private void Init(ReflectionProbe reflectionProbe) => reflectionProbe.BakedTexture = _bakedReflections;
}
