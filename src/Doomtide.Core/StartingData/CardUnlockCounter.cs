using Doomtide.Core.Cards;

namespace Doomtide.Core.StartingData;

/// <summary>Turns a number of owned cards into the share of the collection unlocked beyond the starting cards.</summary>
public sealed class CardUnlockCounter(ICardDataProvider cards, IInitialPlayerDataProvider startingData)
{
    /// <summary>From 0 to 1. It is 1 when there is nothing to unlock.</summary>
    public float CalculateUnlockPercentage(int unlockedCardsNum)
    {
        var starting = startingData.GetStartingCardsCount();

        // The table holds one card that nobody can own: the superweapon.
        var unlockable = cards.Cards.Count - starting - 1;
        return unlockable > 0 ? (float)(unlockedCardsNum - starting) / unlockable : 1;
    }
}
