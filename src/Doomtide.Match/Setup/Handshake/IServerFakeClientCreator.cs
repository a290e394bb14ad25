namespace Doomtide.Match.Setup.Handshake;

/// <summary>Fills the second seat of an offline match with the AI.</summary>
public interface IServerFakeClientCreator
{
    event Action<FakePlayerCreated>? OnFakePlayerCreated;

    /// <summary>Asks for the AI's seat, which is announced through <see cref="OnFakePlayerCreated"/>.</summary>
    void RequestFakeClient();

    /// <summary>Withdraws a request that has not been answered yet.</summary>
    void AbortRequest();
}
