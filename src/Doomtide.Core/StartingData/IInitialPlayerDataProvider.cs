using Doomtide.Core.Cards;
using Doomtide.Core.Currencies;

namespace Doomtide.Core.StartingData;

/// <summary>What a new player starts with.</summary>
public interface IInitialPlayerDataProvider
{
    /// <summary>One starter deck for each playable faction.</summary>
    IReadOnlyDictionary<CardFraction, IReadOnlyList<CardData>> Decks { get; }
    CardFraction ActiveFaction { get; }

    /// <summary>The cards owned from the start, in table order.</summary>
    IReadOnlyList<CardData> Inventory { get; }
    IReadOnlyDictionary<CurrencyType, int> Wallet { get; }

    int GetStartingCardsCount();
}
