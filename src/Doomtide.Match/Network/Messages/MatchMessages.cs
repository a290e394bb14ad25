using System.Text.Json.Serialization;
using Doomtide.Core.Players;
using Doomtide.Core.Ranking;
using Doomtide.Core.Signals;
using Doomtide.Match.Phases;

namespace Doomtide.Match.Network.Messages;

/// <summary>The phase that the match has entered.</summary>
public sealed record SynchronizeMatchStateMessage([property: JsonPropertyName("_state")] MatchState State);

/// <summary>A seat concedes.</summary>
public sealed record GiveUpMessage([property: JsonPropertyName("_playerId")] PlayerType PlayerId) : ISeatMessage
{
    PlayerType ISeatMessage.Seat => PlayerId;
}

/// <summary>The match is over. <paramref name="WinnerId"/> is the winning <see cref="PlayerType"/>.</summary>
public sealed record MatchEndMessage(
    int WinnerId,
    MatchOverReason MatchOverReason,
    int LastTileId,
    string DestroyerUnitId,
    IReadOnlyList<string> WinDeck,
    IReadOnlyList<string> LooseDeck
);

/// <summary>A seat's place on the ladder, which the server passes on to its opponent.</summary>
public sealed record RankStatsMessage(RankTier RankTier, int Subrank, PlayerType PlayerType) : ISeatMessage
{
    PlayerType ISeatMessage.Seat => PlayerType;
}

/// <summary>Ends the running tutorial early.</summary>
public sealed record SkipTutorialMessage;

/// <summary>A tutorial's gift of uranium to a seat's capital.</summary>
public sealed record TutorialSuperweaponDonationMessage(PlayerType PlayerType, int UraniumAmount) : ISeatMessage
{
    PlayerType ISeatMessage.Seat => PlayerType;
}
