using Corvane.Engine.Contexts;
using Corvane.Framework.Routines;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;

namespace Doomtide.Match.Matchmaking;

/// <summary>Ends whatever match is running as lost by disconnection, leaves its room, and leads home.</summary>
public sealed class MatchAbruptEndCleaner(
    SignalBus signals,
    UIStateMachine screens,
    ICoroutineDispatcher routines,
    MatchmakingFacade matchmaking
)
{
    private const float UnloadSeconds = 0.32f;

    /// <summary>Completes when the home screen has been requested.</summary>
    public Task CleanMatchAsync()
    {
        signals.Fire(new OnGameEndedSignal(IsWin: false, MatchOverReason.Disconnected));
        signals.Fire<OnMatchErrorSignal>();
        matchmaking.CancelMatchmaking();
        var cleaned = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        routines.Run(
            CoroutineUtils.ExecuteDelayed(() => screens.ForceTransitionToState(UIStateID.Home), UnloadSeconds),
            _ => cleaned.SetResult()
        );
        return cleaned.Task;
    }
}
