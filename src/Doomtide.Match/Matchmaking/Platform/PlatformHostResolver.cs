using Corvane.Framework.Logging;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Platform;

namespace Doomtide.Match.Matchmaking.Platform;

/// <summary>The participant whose name sorts first is the host, on every device and in every language.</summary>
public sealed class PlatformHostResolver(IParticipantsAPI participants) : IHostResolver
{
    private string? _host;

    public void Resolve(Action<string> callback) =>
        callback(
            _host = (participants.GetConnectedParticipants() ?? [])
                .OrderBy(peer => peer.Name, StringComparer.Ordinal)
                .First()
                .Id
        );

    public string GetMatchHost()
    {
        if (_host is null)
            Debug.LogError("Match Host hasn't been resolved yet. Please call `Resolve` method first!");
        return _host ?? "";
    }

    public void StopResolve() => _host = null;
}
