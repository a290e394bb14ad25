namespace Doomtide.Match.Matchmaking.Matchmakers;

/// <summary>The matchmaker that serves each kind of request.</summary>
public interface IMatchmakerRepository
{
    /// <summary>Null when nothing serves that kind.</summary>
    IMatchmaker? Get(MatchmakerType type);

    bool IsSupported(MatchmakerType type);
}
