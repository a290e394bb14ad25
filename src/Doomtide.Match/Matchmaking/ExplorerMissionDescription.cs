using Doomtide.Core.Cards;

namespace Doomtide.Match.Matchmaking;

/// <summary>A mission of a faction's explorers path, counted from 0.</summary>
public readonly record struct ExplorerMissionDescription(CardFraction Faction, int CurrentMission);
