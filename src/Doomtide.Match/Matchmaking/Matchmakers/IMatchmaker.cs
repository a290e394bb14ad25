namespace Doomtide.Match.Matchmaking.Matchmakers;

/// <summary>One way of finding a match. It reports through the matchmaking signals.</summary>
public interface IMatchmaker
{
    INetworkConnectionHandler ConnectionHandler { get; }

    /// <summary>Whether a search is running.</summary>
    bool IsListening { get; }

    MatchmakerFlags Flags { get; }

    void OpenNativeInviteInterface();

    void Connect();

    void ConnectToGroup(string group);

    void DisconnectAndCleanup();

    void RestartMatchmaking(Action onMatchmakingCancelled);

    void CancelMatchmaking();
}

/// <summary>What the matchmaking screen may offer during a search.</summary>
[Flags]
public enum MatchmakerFlags
{
    None = 0,
    Cancellable = 1,
    UserRetry = 2,
}
