/*
 * Maps each request type to a settable slot, of which only the offline one is filled at
 * construction. Get returns the slot as it stands, so callers must handle null, as
 * MatchmakingFacade does by reporting an error. Subclasses decide separately, in IsSupported,
 * which types they claim.
 */
using Corvane.Framework.Logging;

namespace Doomtide.Match.Matchmaking.Matchmakers;

/// <summary>A slot for each kind of request. An online service fills those that it serves.</summary>
public abstract class MatchmakerRepository(OfflineMatchmaker offlineMatchmaker) : IMatchmakerRepository
{
    public IMatchmaker OfflineMatchmaker { get; set; } = offlineMatchmaker;

    public IMatchmaker? FriendsMatchmaker { get; set; }

    public IMatchmaker? RegularMatchmaker { get; set; }

    public IMatchmaker? LocalMatchmaker { get; set; }

    public virtual IMatchmaker? FriendsCodeMatchmaker { get; set; }

    /// <returns>Nothing for an empty slot.</returns>
    public IMatchmaker? Get(MatchmakerType type) =>
        type switch
        {
            MatchmakerType.Regular => RegularMatchmaker,
            MatchmakerType.Offline => OfflineMatchmaker,
            MatchmakerType.Friends => FriendsMatchmaker,
            MatchmakerType.Local => LocalMatchmaker,
            MatchmakerType.FriendsCode => FriendsCodeMatchmaker,
            _ => FallBackOffline(type),
        };

    public abstract bool IsSupported(MatchmakerType type);

    /// <summary>
    /// Reached only by a value outside the enum's named members: (MatchmakerType)7 logs "type 7"
    /// and yields the offline matchmaker, whereas an empty slot yields null without a log.
    /// </summary>
    private IMatchmaker FallBackOffline(MatchmakerType type)
    {
        Debug.LogError(
            $"Tried to get a matchmaker of type {type:D} which doesn't exist. Returning an offline matchmaker"
        );
        return OfflineMatchmaker;
    }
}
