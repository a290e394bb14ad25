namespace Doomtide.Match.Matchmaking.Matchmakers;

/// <summary>Finds the participant id of the device that will run the server.</summary>
public interface IHostResolver
{
    void Resolve(Action<string> callback);

    string GetMatchHost();

    void StopResolve();
}

/// <summary>On the relay the creator of the room hosts, so nothing asks this; it names the first actor all the same.</summary>
public sealed class RelayHostResolver : IHostResolver
{
    public const string HostId = "0";

    public void Resolve(Action<string> callback) => callback(HostId);

    public string GetMatchHost() => HostId;

    public void StopResolve() { }
}
