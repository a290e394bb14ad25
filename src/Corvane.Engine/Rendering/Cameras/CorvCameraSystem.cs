namespace Corvane.Engine.Rendering.Cameras;

/// <summary>The camera stack: the camera enabled last is the only active one, and hands back to the one below.</summary>
public sealed class CorvCameraSystem
{
    private readonly List<CorvCamera> _cameras = [];

    public event Action? OnCameraChanged;

    /// <summary>Bottom first.</summary>
    public IReadOnlyList<CorvCamera> AllCameras => _cameras;
    public int CameraCount => _cameras.Count;
    public CorvCamera? LatestCamera => _cameras.Count > 0 ? _cameras[^1] : null;

    private CorvCamera? LivingTop => LatestCamera is { IsDestroyed: false } top ? top : null;

    public void AddCamera(CorvCamera camera)
    {
        LivingTop?.Disable();
        camera.Enable();
        _cameras.Add(camera);
        OnCameraChanged?.Invoke();
    }

    public void RemoveCamera(CorvCamera camera)
    {
        camera.Disable();
        _cameras.Remove(camera);
        LivingTop?.Enable();
        OnCameraChanged?.Invoke();
    }
}
