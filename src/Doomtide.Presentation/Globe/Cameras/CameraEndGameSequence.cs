/*
 * Waits for the signal that the match has ended, then drives CameraMovement through a closing
 * shot. The turn to the tile and the zoom out start together; a routine then waits and starts the
 * idle spin. CameraMovement runs the animations themselves, so this component keeps only the id of
 * its own waiting routine.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Routines;
using Doomtide.Core.Signals;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>After the match, turns to the tile that decided it, backs away, and then circles the globe.</summary>
public sealed class CameraEndGameSequence(
    CameraMovement movement,
    ClientTileManager tiles,
    ICoroutineDispatcher dispatcher,
    CameraSequenceSettings settings,
    SignalBus signals
) : Component
{
    private readonly float _zoomOutValue = settings.EndGame.ZoomOutValue;
    private readonly float _zoomOutTime = settings.EndGame.ZoomOutTime;
    private readonly float _idleRotationDelay = settings.EndGame.IdleRotationDelay;
    private readonly float _idleRotationSpeed = settings.EndGame.IdleRotationSpeed;
    private readonly float _rotationTime = settings.EndGame.RotationTime;
    private readonly Curve _rotationCurve = Curve.EaseInOut(0, 0, 1, 1);
    private readonly Curve _zoomOutCurve = Curve.EaseInOut(0, 0, 1, 1);
    private readonly SignalBus _signalBus = signals;
    private readonly ICoroutineDispatcher _dispatcher = dispatcher;
    private readonly CameraMovement _cameraMovement = movement;
    private readonly ClientTileManager _tileManager = tiles;
    private long _routineId = -1;

    protected override void OnAwake() => DisposeOnDestroy(_signalBus.Subscribe<OnGameEndedSignal>(Play));

    /// <summary>
    /// Stops only the wait; CameraMovement stops its own zoom and spin when it is destroyed.
    /// </summary>
    protected override void OnDestroy() => _dispatcher.Stop(_routineId);

    private void Play(OnGameEndedSignal end)
    {
        var lostLastTile =
            end.MatchOverReason is MatchOverReason.LastTileConquered or MatchOverReason.LastTileDestroyed;
        // For other reasons, or a tile that isn't found, the camera keeps its heading and still
        // zooms out and spins.
        if (lostLastTile && _tileManager.GetTile(end.LastTileId) is { } tile)
            _cameraMovement.CameraLookAt(tile.PlacementPoint, _rotationTime, _rotationCurve);

        // Without this, a repeated signal would leave two waits running, each starting a spin.
        _dispatcher.Stop(_routineId);
        _routineId = _dispatcher.Run(EndRoutine());
    }

    private IEnumerator<Wait> EndRoutine()
    {
        _cameraMovement.ChangeZoomAnimated(_zoomOutValue, _zoomOutTime, _zoomOutCurve);
        // The zoom call returns at once, so the wait covers it too: a 3 s zoom and 2 s delay start
        // the spin at 5 s, cutting short a 6 s turn.
        yield return Wait.Seconds(_zoomOutTime + _idleRotationDelay);
        _cameraMovement.RotateIdly(_idleRotationSpeed);
    }
}
