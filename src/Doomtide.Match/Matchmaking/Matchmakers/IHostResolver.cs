namespace Doomtide.Match.Matchmaking.Matchmakers;

/// <summary>Finds the participant id of the device that will run the server.</summary>
public interface IHostResolver
{
    void Resolve(Action<string> callback);

    string GetMatchHost();

    void StopResolve();
}
