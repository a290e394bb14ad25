using Doomtide.Core.Application;
using Doomtide.Match.Network.Platform;

namespace Doomtide.Match.Matchmaking.Platform;

/// <summary>Keeps game versions apart in quick matches, by giving each its own range of groups.</summary>
public sealed class MatchmakerHelper(IMatchmakingAPI matchmakingAPI, ApplicationConfiguration appConfig)
    : IMatchmakingAPI
{
    /// <summary>How many level groups each game version has to itself.</summary>
    public const int VERSION_JUMP = 200;

    public int MinVersionGroup => Math.Max(appConfig.GameVersion - 1, 0) * VERSION_JUMP;

    public void CreateQuickMatch(uint playersCount, uint level, IMatchEventListener listener) =>
        matchmakingAPI.CreateQuickMatch(playersCount, level + (uint)MinVersionGroup, listener);

    public void CreateWithMatchmakingUI(uint playersCount, IMatchEventListener listener) =>
        matchmakingAPI.CreateWithMatchmakingUI(playersCount, listener);

    public void CreateMatchFromInvite(IInvite invite, IMatchEventListener listener) =>
        matchmakingAPI.CreateMatchFromInvite(invite, listener);

    public void CancelMatchmaking() => matchmakingAPI.CancelMatchmaking();
}
