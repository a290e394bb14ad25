using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Has the camera on its object keep the depth of what it draws, for the effects drawn after it to read.</summary>
public sealed class EnableCameraDepthTex(Camera camera) : Component
{
    protected override void OnStart() => camera.DepthTextureMode = DepthTextureMode.Depth;
}
