using Corvane.Engine.Contexts;
using Corvane.Framework.Routines;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;

namespace Doomtide.Match.Matchmaking.Disconnects;

/// <summary>Watches an online match from its finding to its end, and turns a disconnect into an error or a result.</summary>
public sealed class DisconnectResolver(
    SignalBus signals,
    UIStateMachine screens,
    MatchmakingProperties properties,
    IDisconnectResolverImpl detector,
    ICoroutineDispatcher routines
) : IInitializable
{
    public const string DisconnectedKey = "ui.gameover.cause.lost.disconnected";

    private readonly RoutineGroup _report = new(routines);
    private bool _isListening;

    public void Initialize()
    {
        detector.OnDisconnected += (_, win) => _report.Run(PlayerDisconnected(win));
        signals.Subscribe<OnClientConnected>(Enable);
        signals.Subscribe<OnStartConnect>(Disable);
        signals.Subscribe<OnOfflineSwitch>(Disable);
        signals.Subscribe<OnGameEndedSignal>(Disable);
        signals.Subscribe<OnMatchErrorSignal>(Disable);
    }

    private void Enable()
    {
        if (_isListening || properties.IsOffline)
            return;

        _isListening = true;
        detector.StartListening();
    }

    private void Disable()
    {
        _isListening = false;
        detector.StopListening();
        _report.StopAll();
    }

    // Between two screens, neither would be listening.
    private IEnumerator<Wait> PlayerDisconnected(bool win)
    {
        while (!screens.IsSettled)
            yield return Wait.NextFrame;

        if (screens.CurrentState is UIStateID.MatchMaking or UIStateID.FriendsAssembly)
        {
            signals.Fire(new OnMatchErrorSignal());
            signals.Fire(new OnUnableToJoinOrCreate(DisconnectedKey));
        }
        else if (screens.CurrentState is UIStateID.Battle or UIStateID.GiveUp)
            signals.Fire(new OnGameEndedSignal(win, MatchOverReason.Disconnected));
    }
}
