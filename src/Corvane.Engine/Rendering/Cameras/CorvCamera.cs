using Corvane.Engine.Scenes;

namespace Corvane.Engine.Rendering.Cameras;

/// <summary>Keeps its object's camera on the camera stack while it is enabled. The top camera is also the listener.</summary>
public sealed class CorvCamera(Camera camera, CorvCameraSystem cameraSystem) : Component
{
    public Camera CameraRef => camera;

    public void Enable() => camera.Enabled = true;

    public void Disable() => camera.Enabled = false;

    protected override void OnEnable() => cameraSystem.AddCamera(this);

    protected override void OnDisable() => cameraSystem.RemoveCamera(this);
}
