namespace Doomtide.Match.Setup.Handshake;

/// <summary>Supplies the AI as the second player of a match that has only one human.</summary>
public interface IServerFakeClientCreator
{
    FakePlayerCreated RequestFakeClient();
}
