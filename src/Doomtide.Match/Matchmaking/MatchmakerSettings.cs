using Doomtide.Match.Network.Online;

namespace Doomtide.Match.Matchmaking;

/// <summary>The tuning of matchmaking. Times are in seconds.</summary>
public sealed record MatchmakerSettings
{
    public const string File = "tuning/matchmaking.json";

    public required float ConnectionTimeout { get; init; }

    /// <summary>How many owned cards make one level group.</summary>
    public required int CardsPerLevel { get; init; }

    /// <summary>How long a host waits for an opponent before the AI steps in.</summary>
    public required float YourLevelWaitTime { get; init; }

    /// <summary>How long a device's own match service then searches among all levels.</summary>
    public required float AnyLevelWaitTime { get; init; }

    /// <summary>The losses in a row after which that service's search may give way to the AI.</summary>
    public required int LoseStreakAIReplace { get; init; }

    /// <summary>The chance, from 0 to 1, that it then does.</summary>
    public required float ReplaceChance { get; init; }

    /// <summary>How long an online match may take from being found to its start.</summary>
    public required float SetupTimeout { get; init; }

    public required OnlineMessageSender.Settings Sender { get; init; }

    public required RequestLimits Requests { get; init; }
}
