namespace Doomtide.Progress.Analytics;

/// <summary>Where analytics events go. It must not throw, and may hold on to the parameters.</summary>
public interface IAnalyticsSender
{
    void SendEvent(string name, IReadOnlyDictionary<string, object>? parameters = null);
}

/// <summary>Drops every event.</summary>
public sealed class StubAnalyticsSender : IAnalyticsSender
{
    public void SendEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) { }
}

/// <summary>The names of the analytics events.</summary>
public static class EventNames
{
    public const string ApplicationQuit = nameof(ApplicationQuit);
    public const string MatchStarted = nameof(MatchStarted);
    public const string MatchEnded = nameof(MatchEnded);
    public const string MatchEndedMatchup = nameof(MatchEndedMatchup);
    public const string MatchEndedPlaytime = nameof(MatchEndedPlaytime);
    public const string MatchEndedMeta = nameof(MatchEndedMeta);
    public const string CardUnlocked = nameof(CardUnlocked);
    public const string MatchmakingStarted = nameof(MatchmakingStarted);
    public const string UserLoggedIn = nameof(UserLoggedIn);

    /// <summary>Named for a friend's invitation; no event of this name is sent.</summary>
    public const string FriendInvited = nameof(FriendInvited);
}
