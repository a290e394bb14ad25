using Corvane.Engine.Contexts;
using Doomtide.Match.Network.Clocks;
using Doomtide.Match.Network.Rooms;

namespace Doomtide.Match.Network.Online;

/// <summary>
/// What carries an online match. It binds its own <see cref="OnlineMessageSender"/>, room manager and
/// <see cref="ITimeManager"/>, and delivers what it receives to the <see cref="INetworkMessageReceiverQueue"/>.
/// </summary>
public interface IOnlineTransport
{
    /// <summary>The room manager bound here is an <see cref="IServerRoomManager"/>.</summary>
    void InstallServer(Binder bind);

    void InstallClient(Binder bind);
}
