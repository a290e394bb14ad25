/*
 * Mirrors the camera system's latest camera into a reactive property, from Initialize until
 * Dispose.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Doomtide.Match.Units.Orbitals;
using R3;

namespace Doomtide.Presentation.Placement;

/// <summary>Publishes the transform of the camera that is on top of the stack.</summary>
public sealed class CameraProvider(CorvCameraSystem cameras) : ITransformProvider, IInitializable, IDisposable
{
    private readonly ReactiveProperty<Transform?> _target = new();

    public ReadOnlyReactiveProperty<Transform?> Target => _target;

    public void Initialize()
    {
        cameras.OnCameraChanged += Publish;
        // The event reports only later changes; without this call Target would stay null until the
        // next one.
        Publish();
    }

    public void Dispose()
    {
        // Unsubscribed first, so no camera change writes to the disposed property.
        cameras.OnCameraChanged -= Publish;
        _target.Dispose();
    }

    private void Publish() => _target.Value = cameras.LatestCamera?.Transform;
}
