namespace Doomtide.Core.Cards;

/// <summary>The skins of the cards, which the collection sells and the models paint. Skin 0 is a card's standard look.</summary>
public static class CardSkins
{
    /// <summary>How many skins a card has, the standard one included.</summary>
    public const int PerCard = 3;
}
