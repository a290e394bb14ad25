using Corvane.Engine.Contexts;
using Corvane.Framework.Routines;
using Doomtide.Match.Globe;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Setup.Handshake;

/// <summary>Chooses the match's globe and announces it until every expected player has answered.</summary>
public sealed class ServerNetworkSetup(
    INetworkMessageSender sender,
    GlobeSelector globeSelector,
    ICoroutineDispatcher dispatcher,
    SignalBus signals,
    MatchmakingProperties properties,
    MatchSetupFailure failure
) : IInitializable, IDisposable
{
    private const float RETRY_TIME = 0.33f;

    private readonly HashSet<string> _answered = [];
    private readonly RoutineGroup _routines = new(dispatcher);

    // An online request that fell back to the AI still asks for two players, and only one will ever answer.
    private bool HaveAllAnswered => _answered.Count >= (properties.IsOffline ? 1 : properties.MaxPlayers);

    public void Initialize()
    {
        if (globeSelector.SelectGameGlobe() is { Success: false } refused)
        {
            failure.Report(SetupErrors.Globe, refused.Error);
            return;
        }

        var announcement = new SetupMessage(globeSelector.CurrentGlobe.Name);
        signals.Subscribe<CommunicationReadyMessage>(hello => _answered.Add(hello.PlayerId));
        _routines.Run(
            CoroutineUtils.RepeatUntil(() => sender.SendMessage(announcement), () => HaveAllAnswered, RETRY_TIME)
        );
    }

    public void Dispose() => _routines.StopAll();
}
