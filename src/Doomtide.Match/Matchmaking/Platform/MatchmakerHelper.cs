using Doomtide.Core.Application;
using Doomtide.Match.Network.Platform;

namespace Doomtide.Match.Matchmaking.Platform;

/// <summary>Keeps game versions apart in quick matches, by giving each its own range of groups.</summary>
public sealed class MatchmakerHelper(IMatchmakingAPI service, ApplicationConfiguration configuration) : IMatchmakingAPI
{
    private const int VersionJump = 200;

    public int MinVersionGroup => Math.Max(configuration.GameVersion - 1, 0) * VersionJump;

    public void CreateQuickMatch(uint playersCount, uint level, IMatchEventListener listener) =>
        service.CreateQuickMatch(playersCount, level + (uint)MinVersionGroup, listener);

    public void CreateWithMatchmakingUI(uint playersCount, IMatchEventListener listener) =>
        service.CreateWithMatchmakingUI(playersCount, listener);

    public void CreateMatchFromInvite(IInvite invite, IMatchEventListener listener) =>
        service.CreateMatchFromInvite(invite, listener);

    public void CancelMatchmaking() => service.CancelMatchmaking();
}
