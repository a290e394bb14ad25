using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>Zooms and turns the camera around the globe. It sits on the pivot; angles are degrees and times seconds.</summary>
public sealed class CameraMovement : Component
{
    private const long NoAnimation = -1;
    private const float LevellingTime = 1;

    private readonly Curve _standardCameraMoveCurve = Curve.EaseInOut(0, 0, 1, 1);
    private readonly Transform _camTransform;
    private readonly IClock _clock;
    private float _baseCameraDistance;
    private TileGraphTraverser _traverser = null!;
    private float _globeRadius;
    private long _zoomAnimationId = NoAnimation;
    private long _lookAnimationId = NoAnimation;
    private ICoroutineDispatcher _dispatcher = null!;
    private float _startZoom;
    private float _desiredZoom;
    private Quaternion _startRotation;
    private Quaternion _desiredRotation;
    private RotateControl _rotateControl = null!;
    private ClientTileManager _tileManager = null!;

    public CameraMovement(
        Camera camera,
        TileGraphTraverser traverser,
        ICoroutineDispatcher dispatcher,
        RotateControl rotateControl,
        ClientTileManager tileManager,
        IClock clock
    )
    {
        (_camTransform, _clock) = (camera.Transform, clock);
        Construct(traverser, dispatcher, rotateControl, tileManager);
    }

    /// <summary>The curve of the turns that name none, from 0 to 1.</summary>
    public Curve StandardCameraMoveCurve
    {
        get => _standardCameraMoveCurve;
        init => _standardCameraMoveCurve = value;
    }

    public RotateControl RotateControl => _rotateControl;

    /// <summary>The camera's height over the globe.</summary>
    public float CameraDistance => Math.Abs(_camTransform.LocalPosition.Z) - _globeRadius;

    /// <summary>The camera's local position at zoom 1, taken as the camera starts; a shake moves the camera about it.</summary>
    public Vector3 BaseCameraPos { get; set; }

    /// <summary>Takes the globe's queries, the routines that animate, the player's drag and the tiles.</summary>
    public void Construct(
        TileGraphTraverser traverser,
        ICoroutineDispatcher dispatcher,
        RotateControl rotateControl,
        ClientTileManager tileManager
    ) => (_traverser, _dispatcher, _rotateControl, _tileManager) = (traverser, dispatcher, rotateControl, tileManager);

    /// <summary>Above 1, moves the camera away.</summary>
    public void ChangeZoom(float zoom) =>
        _camTransform.LocalPosition = -Vector3.UnitZ * (_globeRadius + _baseCameraDistance * zoom);

    public void ChangeZoomAnimated(float zoom, float time, Curve curve)
    {
        if (_zoomAnimationId != NoAnimation)
            _dispatcher.Stop(_zoomAnimationId);
        _startZoom = CameraDistance / _baseCameraDistance;
        _desiredZoom = zoom;
        _zoomAnimationId = _dispatcher.Run(
            Animate(time, curve, share => ChangeZoom(_startZoom + share * (_desiredZoom - _startZoom)))
        );
    }

    public void RotateToEuler(Vector3 euler, float time) => RotateToEuler(euler, time, _standardCameraMoveCurve);

    public void RotateToEuler(Vector3 euler, float time, Curve curve)
    {
        // A turn that takes over from another keeps the drag held, and lets it go only when the last one ends.
        if (_lookAnimationId == NoAnimation)
            _rotateControl.Disable();
        else
            _dispatcher.Stop(_lookAnimationId);

        _startRotation = Transform.Rotation;
        _desiredRotation = Rotations.Euler(_rotateControl.ClampEulerRotation(euler));
        var turn = _dispatcher.Run(
            Animate(
                time,
                curve,
                share => Transform.Rotation = Quaternion.Lerp(_startRotation, _desiredRotation, share)
            ),
            _ => OnTurnCompleted()
        );
        // A turn of no time has completed, and handed the drag back, before it is even given its id.
        if (!_dispatcher.IsDone(turn))
            _lookAnimationId = turn;
    }

    public void RotateByEuler(Vector3 delta, float time) => RotateByEuler(delta, time, _standardCameraMoveCurve);

    public void RotateByEuler(Vector3 delta, float time, Curve curve) =>
        RotateToEuler(Transform.Rotation.ToEuler() + delta, time, curve);

    /// <summary>Brings the camera over a point, as far as the tilt allows.</summary>
    public void CameraLookAt(Vector3 point, float time) => CameraLookAt(point, time, _standardCameraMoveCurve);

    public void CameraLookAt(Vector3 point, float time, Curve curve) =>
        RotateToEuler(Rotations.LookRotation(-point).ToEuler(), time, curve);

    /// <summary>Brings the camera over a tile, at a speed in world units a second over the globe's surface.</summary>
    public void CameraLookAt(int tileId, float speed) => CameraLookAt(tileId, speed, _standardCameraMoveCurve);

    public void CameraLookAt(int tileId, float speed, Curve curve)
    {
        var point = _tileManager.Tiles[tileId].PlacementPoint;
        var arc = float.DegreesToRadians(Vectors.Angle(_camTransform.Position, point)) * _globeRadius;
        CameraLookAt(point, arc / speed, curve);
    }

    /// <summary>Levels the camera and circles the globe, until a turn takes over.</summary>
    public void RotateIdly(float degreesPerSecond)
    {
        // A turn or spin still running is stopped; the drag that it held stays held, by the spin now.
        var holdsDrag = _lookAnimationId != NoAnimation;
        if (holdsDrag)
            _dispatcher.Stop(_lookAnimationId);
        _lookAnimationId = _dispatcher.Run(Circle(degreesPerSecond, holdsDrag));
    }

    /// <summary>The zoom of 1 is the camera's distance as placed over the globe.</summary>
    protected override void OnStart()
    {
        _globeRadius = _traverser.GlobeRadius;
        _baseCameraDistance = CameraDistance;
        BaseCameraPos = -Vector3.UnitZ * (_globeRadius + _baseCameraDistance);
    }

    protected override void OnDestroy()
    {
        _dispatcher.Stop(_zoomAnimationId);
        _dispatcher.Stop(_lookAnimationId);
    }

    private void OnTurnCompleted()
    {
        _lookAnimationId = NoAnimation;
        _rotateControl.Enable();
    }

    private IEnumerator<Wait> Circle(float degreesPerSecond, bool holdsDrag)
    {
        // With the player's drag gone, as when the match's scene goes, there is nothing to spin for.
        if (_rotateControl.IsDestroyed)
            yield break;
        if (!holdsDrag)
            _rotateControl.Disable();

        var (start, level) = (Transform.Rotation, Rotations.Euler(Transform.Rotation.ToEuler() * Vector3.UnitY));
        using var levelling = Animate(
            LevellingTime,
            _standardCameraMoveCurve,
            share => Transform.Rotation = Quaternion.Lerp(start, level, share)
        );
        while (levelling.MoveNext())
            yield return levelling.Current;

        while (true)
        {
            yield return Wait.NextFrame;
            Transform.Rotate(Vector3.UnitY, degreesPerSecond * _clock.DeltaTime);
        }
    }

    private IEnumerator<Wait> Animate(float time, Curve curve, Action<float> apply)
    {
        using var samples = CoroutineUtils.SampleCurve(_clock, time, curve, share => apply(Scalar.Clamp01(share)));
        while (samples.MoveNext())
            yield return samples.Current;
        apply(1);
    }
}
