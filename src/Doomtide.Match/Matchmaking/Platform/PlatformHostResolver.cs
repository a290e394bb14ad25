/*
 * Picks the host without any exchange between devices: each sorts the same participants by ordinal
 * name and takes the first.
 */
using Corvane.Framework.Logging;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Platform;

namespace Doomtide.Match.Matchmaking.Platform;

/// <summary>The participant whose name sorts first is the host, on every device and in every language.</summary>
public sealed class PlatformHostResolver(IParticipantsAPI participantsApi) : IHostResolver
{
    private bool _init;
    private string _host = "";

    public void Resolve(Action<string> callback)
    {
        // Needs at least one connected participant, since First throws on an empty list. Ordinal
        // order compares character codes, so "Zed" comes before "adam".
        _host = (participantsApi.GetConnectedParticipants() ?? [])
            .OrderBy(peer => peer.Name, StringComparer.Ordinal)
            .First()
            .Id;
        _init = true;
        callback(_host);
    }

    public string GetMatchHost()
    {
        // Asking too early only logs an error and returns the empty string.
        if (!_init)
            Debug.LogError("Match Host hasn't been resolved yet. Please call `Resolve` method first!");
        return _host;
    }

    public void StopResolve() => (_host, _init) = ("", false);
}
