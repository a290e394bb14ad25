using Corvane.Engine.Audio;
using Corvane.Engine.Scenes;

namespace Corvane.Engine.Rendering.Cameras;

/// <summary>
/// Keeps its object's camera and audio listener on the camera stack while it is enabled: only the top camera sees,
/// and only its listener hears.
/// </summary>
public sealed class CorvCamera(Camera camera, CorvCameraSystem cameraSystem) : Component
{
    public Camera CameraRef => camera;

    /// <summary>The listener on the same object, found at wake-up; none where the object has none.</summary>
    public AudioListener? ListenerRef { get; private set; }

    public void Enable() => SetEnabled(true);

    public void Disable() => SetEnabled(false);

    protected override void OnAwake() => ListenerRef = SceneObject.GetComponent<AudioListener>();

    protected override void OnEnable() => cameraSystem.AddCamera(this);

    protected override void OnDisable() => cameraSystem.RemoveCamera(this);

    private void SetEnabled(bool isEnabled)
    {
        camera.Enabled = isEnabled;
        ListenerRef?.Enabled = isEnabled;
    }
}
