using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Routines;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Setup.Handshake;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>Zooms in and turns to the local capital before the match, arriving as the last seconds are counted down.</summary>
public sealed class CameraOpeningSequence(
    CameraMovement movement,
    ClientPlayerManager players,
    ICapitalProvider capitals,
    ICoroutineDispatcher dispatcher,
    CameraSequenceSettings settings,
    SignalBus signals
) : Component
{
    private readonly Curve _zoomCurve = Curve.EaseInOut(0, 0, 1, 1);
    private readonly Curve _lookAtCurve = Curve.EaseInOut(0, 0, 1, 1);
    private readonly float _initialZoom = settings.Opening.InitialZoom;

    // The sequence fills the wait between the news that the match starts soon and its start.
    private readonly float _stepTime = (ServerHandshake.CountdownSeconds - settings.Opening.CountDownTime) / 2;

    private long _job;

    // The camera's own start, which comes first, measures the distance that zoom 1 stands for.
    protected override void OnStart()
    {
        movement.ChangeZoom(_initialZoom);
        DisposeOnDestroy(signals.Subscribe<MatchStartingSoonMessage>(Play));
    }

    protected override void OnDestroy() => dispatcher.Stop(_job);

    private void Play()
    {
        movement.ChangeZoom(_initialZoom);
        movement.ChangeZoomAnimated(1, _stepTime, _zoomCurve);
        _job = dispatcher.Run(CoroutineUtils.ExecuteDelayed(LookAtCapital, _stepTime));
    }

    private void LookAtCapital()
    {
        if (capitals.GetCapitalOfPlayer(players.LocalPlayerType) is { } capital)
            movement.CameraLookAt(capital.PlacementNormal, _stepTime, _lookAtCurve);
    }
}
