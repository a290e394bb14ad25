using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Matchmakers;

namespace Doomtide.Match.Setup;

/// <summary>Abandons a match that cannot be set up, and says why.</summary>
public sealed class MatchSetupFailure(
    SignalBus signals,
    IMatchmakerRepository matchmakers,
    MatchmakingProperties properties
)
{
    /// <param name="errorInfo">What the player is told: one of <see cref="SetupErrors"/>.</param>
    /// <param name="cause">What the log is told.</param>
    public void Report(string errorInfo, object? cause)
    {
        Debug.LogError($"The match could not be set up. {cause}");
        signals.Fire(new OnMatchErrorSignal());
        signals.Fire(new OnUnableToJoinOrCreate(errorInfo));

        // The protocol has no word for failure: the other side learns of it by our leaving the room.
        matchmakers.Get(properties.RequestedMatchmaker)?.DisconnectAndCleanup();
    }
}

/// <summary>The localisation keys of the reasons for which set-up fails.</summary>
public static class SetupErrors
{
    public const string Loading = "ui.multiplayer.setuperror.loading";
    public const string Globe = "ui.multiplayer.setuperror.globe";
    public const string Deck = "ui.multiplayer.setuperror.deck";
    public const string Timeout = "ui.multiplayer.setuperror.timeout";
    public const string ServerInitialization = "Server initialization failed!";
    public const string ServerConfiguration = "Failed to initialize server on configuration step!";
    public const string ClientInitialization = "Failed to initialize during communication ready phase!";
    public const string ClientConfiguration = "Failed to initialize during configuration received phase!";
}
