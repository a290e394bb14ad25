using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>Puts the match's sky behind the globe while the match is shown, and gives the camera its old sky back after.</summary>
public sealed class GlobeEnvironment(Camera camera) : Component
{
    private readonly Sky _globeSkybox = new();
    private Sky? _oldSkybox;

    /// <summary>The sky of the match.</summary>
    public Sky GlobeSkybox
    {
        get => _globeSkybox;
        init => _globeSkybox = value;
    }

    protected override void OnEnable()
    {
        _oldSkybox = camera.Sky;
        camera.Sky = _globeSkybox;
    }

    protected override void OnDisable() => camera.Sky = _oldSkybox;
}
