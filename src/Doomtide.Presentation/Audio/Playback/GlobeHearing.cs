using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;

namespace Doomtide.Presentation.Audio.Playback;

/// <summary>Hears the globe from the listener of the current camera: left is left, and the far side is faint.</summary>
public sealed class GlobeHearing(CorvCameraSystem cameras)
{
    private const float WidestPan = 0.75f;
    private const float FarSideGain = 0.4f;

    public (float Pan, float Nearness) Hear(Vector3 position)
    {
        if (cameras.LatestCamera?.ListenerRef is not { IsActiveAndEnabled: true } listener || position == Vector3.Zero)
            return (0f, 1f);

        var direction = Vector3.Normalize(position);
        var facing = -Vector3.Dot(direction, listener.Forward);
        return (
            WidestPan * Vector3.Dot(direction, listener.Right),
            float.Lerp(FarSideGain, 1f, Scalar.Clamp01(facing + 0.5f))
        );
    }
}
