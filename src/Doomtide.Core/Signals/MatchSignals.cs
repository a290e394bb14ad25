namespace Doomtide.Core.Signals;

/// <summary>Why a match ended. The numbers travel between the players.</summary>
public enum MatchOverReason
{
    None = 0,
    GiveUp = 1,
    TimeOver = 3,
    Disconnected = 4,
    Exception = 5,
    LastTileConquered = 6,
    LastTileDestroyed = 7,
}

/// <summary>The client's network context has heard from the server for the first time.</summary>
public sealed record OnClientNetworkReady;

/// <summary>The first phase has begun.</summary>
public sealed record OnGameStartedSignal;

/// <summary>The local player has confirmed that they give up.</summary>
public readonly record struct GiveUpSignal;

/// <summary>The match is over, as the local player sees it. The decks are card ids.</summary>
public sealed record OnGameEndedSignal(
    bool IsWin,
    MatchOverReason MatchOverReason,
    int LastTileId,
    string DestroyerUnitId,
    bool IsTutorial,
    IReadOnlyList<string> LooseDeck,
    IReadOnlyList<string> WinDeck
)
{
    /// <summary>An end that the server did not announce, so that no tile, unit or deck is known.</summary>
    public OnGameEndedSignal(bool IsWin, MatchOverReason MatchOverReason)
        : this(IsWin, MatchOverReason, LastTileId: 0, DestroyerUnitId: "", IsTutorial: false, [], []) { }
}

/// <summary>Follows <see cref="OnGameEndedSignal"/> when the match was a tutorial.</summary>
public sealed record OnTutorialEndedSignal(bool IsWin, MatchOverReason MatchOverReason, int ScenarioId);

/// <summary>The match cannot start or go on, and all of its scenes must go.</summary>
public sealed record OnMatchErrorSignal;

/// <summary>The player has left the screen that stands over the finished match.</summary>
public sealed record OnGameOverScreenExit;

/// <summary>A message of an offline match on its way to the other context.</summary>
/// <param name="Code">The direction in which it travels.</param>
public readonly record struct OfflineMessage(uint Code, object CustomData);
