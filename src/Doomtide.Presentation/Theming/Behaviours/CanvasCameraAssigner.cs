using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>
/// Gives a camera's canvas the camera in front when it starts: once, or, set to follow, each camera that comes to the
/// front after it. A canvas that has no camera yet takes the first that comes.
/// </summary>
public sealed class CanvasCameraAssigner(CameraCanvas canvas, CorvCameraSystem cameras) : Component
{
    private readonly CameraCanvas _canvas = canvas;
    private bool _isListening;

    private readonly bool _alwaysLatest;

    /// <summary>Whether the canvas follows every change of the camera in front.</summary>
    public bool AlwaysLatest
    {
        get => _alwaysLatest;
        init => _alwaysLatest = value;
    }

    protected override void OnStart()
    {
        if (cameras.LatestCamera is { } top)
            _canvas.WorldCamera = top;
        if (AlwaysLatest || _canvas.WorldCamera is null)
            Listen(true);
    }

    protected override void OnDestroy() => Listen(false);

    private void OnCameraChanged()
    {
        if (cameras.LatestCamera is not { } top)
            return;

        _canvas.WorldCamera = top;
        if (!AlwaysLatest)
            Listen(false);
    }

    private void Listen(bool isListening)
    {
        if (isListening == _isListening)
            return;

        _isListening = isListening;
        if (isListening)
            cameras.OnCameraChanged += OnCameraChanged;
        else
            cameras.OnCameraChanged -= OnCameraChanged;
    }
}
