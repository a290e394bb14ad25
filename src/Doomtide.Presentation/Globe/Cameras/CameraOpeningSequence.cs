using Corvane.Engine.Contexts;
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
    SignalBus signals
) : Component
{
    private const float InitialZoom = 1.6f;
    private const float CountDownTime = 3;
    private const float StepTime = (ServerHandshake.CountdownSeconds - CountDownTime) / 2;

    private long _job;

    protected override void OnAwake()
    {
        movement.ChangeZoom(InitialZoom);
        DisposeOnDestroy(signals.Subscribe<MatchStartingSoonMessage>(Play));
    }

    protected override void OnDestroy() => dispatcher.Stop(_job);

    private void Play()
    {
        movement.ChangeZoom(InitialZoom);
        movement.ChangeZoomAnimated(1, StepTime);
        _job = dispatcher.Run(CoroutineUtils.ExecuteDelayed(LookAtCapital, StepTime));
    }

    private void LookAtCapital()
    {
        if (capitals.GetCapitalOfPlayer(players.LocalPlayerType) is { } capital)
            movement.CameraLookAt(capital.PlacementNormal, StepTime);
    }
}
