using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>Zooms and turns the camera around the globe. It sits on the pivot; angles are degrees and times seconds.</summary>
public sealed class CameraMovement(
    Camera camera,
    RotateControl rotateControl,
    ClientTileManager tiles,
    ICoroutineDispatcher dispatcher,
    IClock clock
) : Component
{
    private const float BaseCameraDistance = GlobeLens.Distance - GlobeModel.Radius;
    private const float LevellingTime = 1;

    private static readonly Curve StandardCurve = Curve.EaseInOut(0, 0, 1, 1);

    private long _zoomJob;
    private long _lookJob;
    private bool _holdsRotation;

    public RotateControl RotateControl => rotateControl;

    /// <summary>The camera's height over the globe.</summary>
    public float CameraDistance => Math.Abs(camera.Transform.LocalPosition.Z) - GlobeModel.Radius;

    /// <summary>The camera's local position at zoom 1.</summary>
    public static Vector3 BaseCameraPos => -Vector3.UnitZ * GlobeLens.Distance;

    /// <summary>Above 1, moves the camera away.</summary>
    public void ChangeZoom(float zoom) =>
        camera.Transform.LocalPosition = -Vector3.UnitZ * (GlobeModel.Radius + BaseCameraDistance * zoom);

    public void ChangeZoomAnimated(float zoom, float time, Curve? curve = null)
    {
        var start = CameraDistance / BaseCameraDistance;
        dispatcher.Stop(_zoomJob);
        _zoomJob = dispatcher.Run(Animate(time, curve, share => ChangeZoom(float.Lerp(start, zoom, share))));
    }

    public void RotateToEuler(Vector3 euler, float time, Curve? curve = null)
    {
        TakeRotation();
        _lookJob = dispatcher.Run(Turn(euler, time, curve), _ => ReleaseRotation());
    }

    public void RotateByEuler(Vector3 delta, float time, Curve? curve = null) =>
        RotateToEuler(Transform.Rotation.ToEuler() + delta, time, curve);

    /// <summary>Brings the camera over a point, as far as the tilt allows.</summary>
    public void CameraLookAt(Vector3 point, float time, Curve? curve = null) =>
        RotateToEuler(Rotations.LookRotation(-point).ToEuler(), time, curve);

    /// <summary>Brings the camera over a tile, at a speed in world units a second over the ground.</summary>
    public void CameraLookAt(int tileId, float speed, Curve? curve = null)
    {
        var point = tiles.Tiles[tileId].PlacementPoint;
        var distance = float.DegreesToRadians(Vectors.Angle(camera.Transform.Position, point)) * GlobeModel.Radius;
        CameraLookAt(point, distance / speed, curve);
    }

    /// <summary>Levels the camera and circles the globe, until a turn takes over.</summary>
    public void RotateIdly(float degreesPerSecond)
    {
        TakeRotation();
        _lookJob = dispatcher.Run(Circle(degreesPerSecond));
    }

    protected override void OnDestroy()
    {
        dispatcher.Stop(_zoomJob);
        dispatcher.Stop(_lookJob);
    }

    private void TakeRotation()
    {
        dispatcher.Stop(_lookJob);
        if (!_holdsRotation)
            rotateControl.Disable();
        _holdsRotation = true;
    }

    private void ReleaseRotation()
    {
        _holdsRotation = false;
        rotateControl.Enable();
    }

    /// <summary>Blends the pivot's rotation linearly into that of the angles, the tilt kept within its range.</summary>
    private IEnumerator<Wait> Turn(Vector3 euler, float time, Curve? curve)
    {
        var start = Transform.Rotation;
        var end = Rotations.Euler(rotateControl.ClampEulerRotation(euler));
        return Animate(time, curve, share => Transform.Rotation = Quaternion.Lerp(start, end, share));
    }

    private IEnumerator<Wait> Circle(float degreesPerSecond)
    {
        using var levelling = Turn(Transform.Rotation.ToEuler() * Vector3.UnitY, LevellingTime, null);
        while (levelling.MoveNext())
            yield return levelling.Current;

        while (true)
        {
            yield return Wait.NextFrame;
            Transform.Rotate(Vector3.UnitY, degreesPerSecond * clock.DeltaTime);
        }
    }

    private IEnumerator<Wait> Animate(float time, Curve? curve, Action<float> apply)
    {
        using var samples = CoroutineUtils.SampleCurve(
            clock,
            time,
            curve ?? StandardCurve,
            share => apply(Scalar.Clamp01(share))
        );
        while (samples.MoveNext())
            yield return samples.Current;
        apply(1);
    }
}
