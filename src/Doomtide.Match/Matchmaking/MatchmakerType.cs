namespace Doomtide.Match.Matchmaking;

/// <summary>The ways of finding an opponent.</summary>
public enum MatchmakerType
{
    Regular = 0,
    Offline = 1,
    Friends = 2,
    Local = 3,
    FriendsCode = 4,
}
