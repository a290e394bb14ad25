using Doomtide.Core.Cards;
using Doomtide.Core.StartingData;

namespace Doomtide.Match.Matchmaking;

/// <summary>Measures progress by the number of cards owned, from the starting set to all of them.</summary>
public sealed class UnlockIntGroupMaker(
    MatchmakerSettings settings,
    IOwnedCards inventory,
    IInitialPlayerDataProvider startingData,
    ICardDataProvider cards
) : IIntGroupMaker
{
    public int MinLevel => GetLevel(startingData.GetStartingCardsCount());

    public int MaxLevel => GetLevel(cards.Cards.Count);

    public int CalculateMatchGroup() => GetLevel(inventory.Cards.Count);

    private int GetLevel(int cardCount) => cardCount / settings.CardsPerLevel;
}
