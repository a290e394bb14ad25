using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Routines;
using Corvane.Framework.Values;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>Zooms in and turns to the local capital before the match, arriving as the last seconds are counted down.</summary>
public sealed class CameraOpeningSequence(
    CameraMovement movement,
    ClientTileManager tiles,
    ICoroutineDispatcher dispatcher,
    CameraSequenceSettings settings,
    SignalBus signals
) : Component
{
    private readonly Curve _zoomCurve = Curve.EaseInOut(0, 0, 1, 1);
    private readonly Curve _lookAtCurve = Curve.EaseInOut(0, 0, 1, 1);

    /// <summary>The wait between the news that the match starts soon and its start, which the sequence fills.</summary>
    private readonly ScriptableFloat _sequenceLenght = new(settings.Opening.SequenceLenght);
    private readonly float _initialZoom = settings.Opening.InitialZoom;
    private readonly float _countDownTime = settings.Opening.CountDownTime;
    private readonly ICoroutineDispatcher _dispatcher = dispatcher;
    private readonly SignalBus _signalBus = signals;
    private readonly CameraMovement _cameraMovement = movement;
    private readonly ClientTileManager _tileManager = tiles;

    /// <summary>The direction of the local capital, which is all that looking at it needs.</summary>
    private Vector3 _capitalPosition;

    private long _job = -1;

    protected override void OnStart()
    {
        _signalBus.Subscribe<ConfigurationMessage>(OnConfiguration);
        DisposeOnDestroy(_signalBus.Subscribe<MatchStartingSoonMessage>(Play));
    }

    protected override void OnDestroy()
    {
        _signalBus.Unsubscribe<ConfigurationMessage>(OnConfiguration);
        _dispatcher.Stop(_job);
    }

    private void OnConfiguration(ConfigurationMessage configuration)
    {
        _signalBus.Unsubscribe<ConfigurationMessage>(OnConfiguration);
        var local = configuration.PlayersData.FirstOrDefault(seat => seat.PlayerType == configuration.PlayerId);
        if (local is not null && _tileManager.GetTile(local.CapitalTileId) is { } capital)
            _capitalPosition = capital.PlacementNormal;
    }

    private void Play() => _job = _dispatcher.Run(Sequence());

    private IEnumerator<Wait> Sequence()
    {
        _cameraMovement.ChangeZoom(_initialZoom);
        var half = (_sequenceLenght.Value - _countDownTime) * 0.5f;
        _cameraMovement.ChangeZoomAnimated(1, half, _zoomCurve);
        yield return Wait.Seconds(half);
        _cameraMovement.CameraLookAt(_capitalPosition, half, _lookAtCurve);
    }
}
