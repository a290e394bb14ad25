/*
 * Runs one delayed routine for an online client, from Initialize until the settings' SetupTimeout
 * has passed. ClientHandshakeFinished or disposal stops it; otherwise Expire reports the timeout
 * to MatchSetupFailure.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Routines;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking;

namespace Doomtide.Match.Setup.Handshake;

/// <summary>Gives up on an online match whose other side is connected but never gets it started.</summary>
public sealed class SetupDeadline(
    SignalBus signals,
    ICoroutineDispatcher dispatcher,
    MatchmakerSettings settings,
    MatchSetupFailure failure
) : IInitializable, IDisposable
{
    private readonly RoutineGroup _routines = new(dispatcher);

    public void Initialize()
    {
        // Subscribed before the countdown starts, so a finished handshake can stop it at any
        // point.
        signals.Subscribe<ClientHandshakeFinished>(_routines.StopAll);
        _routines.Run(CoroutineUtils.ExecuteDelayed(Expire, settings.SetupTimeout));
    }

    public void Dispose() => _routines.StopAll();

    private void Expire() =>
        failure.Report(SetupErrors.Timeout, $"It had not started after {settings.SetupTimeout} seconds.");
}
