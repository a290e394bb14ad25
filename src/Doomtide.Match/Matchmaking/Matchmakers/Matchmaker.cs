using Corvane.Engine.Contexts;
using Doomtide.Core.Users;

namespace Doomtide.Match.Matchmaking.Matchmakers;

/// <summary>The base of the matchmakers that search through a service.</summary>
public abstract class Matchmaker(
    SignalBus signals,
    MatchmakerSettings settings,
    INetworkConnectionHandler connectionHandler,
    IProfileName profile
) : IMatchmaker
{
    public INetworkConnectionHandler ConnectionHandler => connectionHandler;

    public bool IsListening { get; protected set; }

    public abstract MatchmakerFlags Flags { get; }

    protected SignalBus Signals => signals;

    protected MatchmakerSettings Settings => settings;

    /// <summary>The name that the opponent sees.</summary>
    protected string Username => profile.DisplayName;

    public void OpenNativeInviteInterface() => OpenNativeInviteInterfaceImpl();

    public abstract void Connect();

    public virtual void ConnectToGroup(string group) => Connect();

    public void DisconnectAndCleanup() => connectionHandler.Disconnect();

    public abstract void RestartMatchmaking(Action onMatchmakingCancelled);

    public abstract void CancelMatchmaking();

    /// <summary>Where the service has a screen of its own for inviting friends, opens it.</summary>
    protected virtual void OpenNativeInviteInterfaceImpl() { }
}
