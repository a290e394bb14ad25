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
    private readonly EndGameSequenceSettings _settings = settings.EndGame;
    private readonly Curve _rotationCurve = Curve.EaseInOut(0, 0, 1, 1);
    private readonly Curve _zoomOutCurve = Curve.EaseInOut(0, 0, 1, 1);
    private long _job;

    protected override void OnAwake() => DisposeOnDestroy(signals.Subscribe<OnGameEndedSignal>(Play));

    protected override void OnDestroy() => dispatcher.Stop(_job);

    private void Play(OnGameEndedSignal end)
    {
        var lostLastTile =
            end.MatchOverReason is MatchOverReason.LastTileConquered or MatchOverReason.LastTileDestroyed;
        if (lostLastTile && tiles.GetTile(end.LastTileId) is { } tile)
            movement.CameraLookAt(tile.PlacementPoint, _settings.RotationTime, _rotationCurve);

        movement.ChangeZoomAnimated(_settings.ZoomOutValue, _settings.ZoomOutTime, _zoomOutCurve);
        dispatcher.Stop(_job);
        _job = dispatcher.Run(
            CoroutineUtils.ExecuteDelayed(
                () => movement.RotateIdly(_settings.IdleRotationSpeed),
                _settings.ZoomOutTime + _settings.IdleRotationDelay
            )
        );
    }
}
