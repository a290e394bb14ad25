using System.Globalization;
using Corvane.Engine.Contexts;
using Corvane.Engine.Randomness;
using Corvane.Framework.Routines;
using Doomtide.Core.Players;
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
    PlatformEventManager events,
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
    private readonly RoutineGroup _search = new(routines);
    private Action? _restartCallback;

    public override MatchmakerFlags Flags => MatchmakerFlags.Cancellable;

    public override void Connect()
    {
        Announce();
        StopMatchmaker();
        _search.Run(Search(groups.CalculateMatchGroup()));
    }

    public override void ConnectToGroup(string group)
    {
        if (!uint.TryParse(group, CultureInfo.InvariantCulture, out var level))
            return;

        Announce();
        AskForMatch(level);
    }

    public void StartListening()
    {
        if (IsListening)
            return;

        IsListening = true;
        events.OnRoomConnectedEvent += OnJoinedRoom;
        events.OnMatchmakingCancelledEvent += CancelMatchmaking;
    }

    public override void RestartMatchmaking(Action onMatchmakingCancelled)
    {
        if (_restartCallback is not null)
            return;

        _restartCallback = onMatchmakingCancelled;
        service.CancelMatchmaking();
    }

    public override void CancelMatchmaking()
    {
        Signals.Fire(new OnMatchmakingCancelled());
        StopMatchmaker();
        if (LeaveRoomIfConnected())
            Signals.Fire(new OnDisconnected("You left the room"));
    }

    internal void Announce()
    {
        Signals.Fire(new OnStartConnect());
        Signals.Fire(new OnConnected());
    }

    private IEnumerator<Wait> Search(int group)
    {
        var allowsAi = properties.AllowForAiReplacement;
        var isLosing = streaks.LoseStreak >= Settings.LoseStreakAIReplace;
        if (!(allowsAi && isLosing && random.Value < Settings.ReplaceChance))
        {
            AskForMatch((uint)group);
            yield return Wait.Seconds(Settings.YourLevelWaitTime);
            StopListening();
            yield return Wait.Seconds(1);
            AskForMatch(level: 0);
            if (!allowsAi)
                yield break;

            yield return Wait.Seconds(Settings.AnyLevelWaitTime);
            StopListening();
        }

        yield return Wait.NextFrame;
        LeaveRoomIfConnected();
        Signals.Fire(new OnOfflineSwitch(Math.Abs(group), IsRanked: true));
    }

    private void AskForMatch(uint level)
    {
        LeaveRoomIfConnected();
        StartListening();
        service.CreateQuickMatch((uint)properties.MaxPlayers, level, events);
    }

    private void OnJoinedRoom(bool success)
    {
        if (!success)
        {
            Interlocked.Exchange(ref _restartCallback, null)?.Invoke();
            return;
        }

        StopMatchmaker();
        hostResolver.Resolve(host => Signals.Fire(new OnMatchmakerFinished(IsServer: participants.Self.Id == host)));
    }

    private void StopListening()
    {
        if (!IsListening)
            return;

        IsListening = false;
        events.OnRoomConnectedEvent -= OnJoinedRoom;
        events.OnMatchmakingCancelledEvent -= CancelMatchmaking;
        service.CancelMatchmaking();
    }

    private void StopMatchmaker()
    {
        StopListening();
        _search.StopAll();
    }

    private bool LeaveRoomIfConnected()
    {
        var isConnected = room.IsRoomConnected();
        if (isConnected)
            room.LeaveRoom();
        return isConnected;
    }
}
