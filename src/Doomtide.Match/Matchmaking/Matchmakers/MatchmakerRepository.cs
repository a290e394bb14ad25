using Corvane.Framework.Logging;

namespace Doomtide.Match.Matchmaking.Matchmakers;

/// <summary>A slot for each kind of request. An online service fills those that it serves.</summary>
public abstract class MatchmakerRepository(OfflineMatchmaker offlineMatchmaker) : IMatchmakerRepository
{
    protected virtual IMatchmaker? RegularMatchmaker => null;

    protected virtual IMatchmaker? FriendsMatchmaker => null;

    protected virtual IMatchmaker? LocalMatchmaker => null;

    protected virtual IMatchmaker? FriendsCodeMatchmaker => null;

    public IMatchmaker? Get(MatchmakerType type) =>
        type switch
        {
            MatchmakerType.Regular => RegularMatchmaker,
            MatchmakerType.Offline => offlineMatchmaker,
            MatchmakerType.Friends => FriendsMatchmaker,
            MatchmakerType.Local => LocalMatchmaker,
            MatchmakerType.FriendsCode => FriendsCodeMatchmaker,
            _ => FallBackOffline(type),
        };

    public bool IsSupported(MatchmakerType type) => Enum.IsDefined(type) && Get(type) is not null;

    private OfflineMatchmaker FallBackOffline(MatchmakerType type)
    {
        Debug.LogError(
            $"Tried to get a matchmaker of type {type:D} which doesn't exist. Returning an offline matchmaker"
        );
        return offlineMatchmaker;
    }
}
