namespace Doomtide.Match.Matchmaking.Matchmakers;

/// <summary>The repository of a game with no online service.</summary>
public sealed class OfflineMatchmakerRepository(OfflineMatchmaker offlineMatchmaker) : IMatchmakerRepository
{
    public IMatchmaker Get(MatchmakerType type) => offlineMatchmaker;

    public bool IsSupported(MatchmakerType type) => type == MatchmakerType.Offline;
}
