/*
 * Runs a timed search as a coroutine: first in the player's own level group, then in group 0, and
 * at last a switch to an offline match. Connect starts it, and the platform's events end it early:
 * a joined room stops the coroutine and resolves the host, while a cancellation tears everything
 * down. IsListening guards the event subscriptions and _connectRoutine names the coroutine to
 * stop, so both must be kept in step with the search.
 */
using System.Globalization;
using Corvane.Engine.Contexts;
using Corvane.Engine.Randomness;
using Corvane.Framework.Routines;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Core.Users;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Platform;

namespace Doomtide.Match.Matchmaking.Platform;

/// <summary>Searches the device's match service at the player's level, then at any, and then gives way to the AI.</summary>
public sealed class PlatformMatchmakerClient(
    SignalBus signals,
    MatchmakerSettings settings,
    IProfileName profile,
    ICoroutineDispatcher routines,
    IMatchEventListener eventListener,
    IMatchmakingEventsManager events,
    MatchmakingProperties properties,
    IHostResolver hostResolver,
    IParticipantsAPI participants,
    IMatchmakingAPI service,
    IRoomAPI room,
    IIntGroupMaker groups,
    IPlayerStreaks streaks,
    IRandom random
) : Matchmaker(signals, settings, new NullNetworkConnectionHandler(), profile)
{
    /// <summary>The job of the running search; 0 before the first, and -1 once it has given way to the AI.</summary>
    private long _connectRoutine;
    /// <summary>
    /// Set while a restart waits for its answer; OnJoinedRoom takes and clears it when it is told
    /// of a failure.
    /// </summary>
    private Action? _restartCallback;

    public override MatchmakerFlags Flags => MatchmakerFlags.Cancellable;

    public override void Connect()
    {
        Signals.Fire(new OnStartConnect());
        Signals.Fire(new OnConnected());
        StartMatchmaker();
    }

    /// <summary>Asks for a match in one level group, given as its number; any other text asks for nothing.</summary>
    public override void ConnectToGroup(string group)
    {
        // Parsed before any signal is fired, so text such as "abc" leaves listeners undisturbed.
        if (!int.TryParse(group, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            return;

        Signals.Fire(new OnStartConnect());
        StartListening();
        Signals.Fire(new OnConnected());
        // No coroutine runs here, so this request has no time limit and no fallback to the AI.
        service.CreateQuickMatch((uint)properties.MaxPlayers, (uint)level, eventListener);
    }

    public void StartListening()
    {
        // A second subscription would make one event run its handler twice.
        if (IsListening)
            return;

        IsListening = true;
        events.OnRoomConnectedEvent += OnJoinedRoom;
        events.OnMatchmakingCancelledEvent += CancelMatchmaking;
    }

    public override void RestartMatchmaking(Action onMatchmakingCancelled)
    {
        // While one restart is pending, a further call is dropped along with its callback.
        if (_restartCallback is not null)
            return;

        _restartCallback = onMatchmakingCancelled;
        service.CancelMatchmaking();
    }

    public override void CancelMatchmaking()
    {
        Signals.Fire(new OnMatchmakingCancelled());
        StopMatchmaker();
        LeaveRoom();
    }

    public void StopListening()
    {
        if (!IsListening)
            return;

        IsListening = false;
        // The handlers come off before the service is told to cancel, so a cancellation event
        // raised in answer does not run CancelMatchmaking again.
        events.OnRoomConnectedEvent -= OnJoinedRoom;
        events.OnMatchmakingCancelledEvent -= CancelMatchmaking;
        service.CancelMatchmaking();
    }

    public void StopMatchmaker()
    {
        StopListening();
        if (_connectRoutine != -1)
            routines.Stop(_connectRoutine);
    }

    public void LeaveRoom()
    {
        if (!room.IsRoomConnected())
            return;

        StopMatchmaker();
        room.LeaveRoom();
        Signals.Fire(new OnDisconnected("You left the room"));
    }

    /// <summary>
    /// Unlike LeaveRoom, this neither stops the search nor fires a signal, so the search coroutine
    /// can call it between its own steps.
    /// </summary>
    public void LeaveRoomIfConnected()
    {
        if (room.IsRoomConnected())
            room.LeaveRoom();
    }

    private void StartMatchmaker()
    {
        StopMatchmaker();
        _connectRoutine = routines.Run(Search(groups.CalculateMatchGroup()));
    }

    private IEnumerator<Wait> Search(int group)
    {
        var allowsAi = properties.AllowForAiReplacement;
        // With a threshold of 3 and a chance of 0.5, a third straight loss and a draw of 0.4 skip
        // both searches; a draw of 0.5 does not. Nothing is drawn unless AI replacement is allowed
        // and the streak is long enough.
        var isLosing = streaks.LoseStreak >= Settings.LoseStreakAIReplace;
        if (!(allowsAi && isLosing && random.Value < Settings.ReplaceChance))
        {
            foreach (var wait in TryMatchmakeOnLevel((uint)group, Settings.YourLevelWaitTime))
                yield return wait;
            yield return Wait.Seconds(1);
            // Without AI replacement the wait is float.MaxValue seconds, so in practice the search
            // never reaches the offline switch.
            foreach (var wait in TryMatchmakeOnLevel(0, allowsAi ? Settings.AnyLevelWaitTime : float.MaxValue))
                yield return wait;
        }

        // When both searches are skipped this is the only wait. It lets StartMatchmaker store the
        // routine's number before SwitchToOffline overwrites it with -1.
        yield return Wait.NextFrame;
        SwitchToOffline(group);
    }

    private IEnumerable<Wait> TryMatchmakeOnLevel(uint level, float waitTime)
    {
        LeaveRoomIfConnected();
        StartListening();
        service.CreateQuickMatch((uint)properties.MaxPlayers, level, eventListener);
        yield return Wait.Seconds(waitTime);
        // Reached only when the time runs out, since OnJoinedRoom stops the coroutine; it
        // withdraws the request before the next one is made.
        StopListening();
    }

    private void SwitchToOffline(int group)
    {
        LeaveRoomIfConnected();
        Signals.Fire(new OnOfflineSwitch(Math.Abs(group), IsRanked: true));
        _connectRoutine = -1;
    }

    private void OnJoinedRoom(bool success)
    {
        if (!success)
        {
            // Swapped for null before it is invoked, so the callback runs once and may itself ask
            // for another restart.
            Interlocked.Exchange(ref _restartCallback, null)?.Invoke();
            return;
        }

        // Ends the timed search first; otherwise its next step would leave the room just joined.
        StopMatchmaker();
        hostResolver.Resolve(HostChosen);
    }

    private void HostChosen(string host) =>
        Signals.Fire(new OnMatchmakerFinished(IsServer: participants.Self.Id == host));
}
