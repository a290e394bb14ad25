using Doomtide.Core.Cards;
using Doomtide.Presentation.Cards;

namespace Doomtide.Screens.Rewards;

/// <summary>A card that has just been won, large, and unveiled as soon as it is shown.</summary>
public sealed class RewardCardUI : CardUI
{
    public RewardCardUI(CardMappingData mapping, CardData card, CardFraction faction)
        : base(mapping, width: 420)
    {
        LoadCardData(card, faction);
        Highlight = CardMappingData.GetColorFromRarity(card.Rarity).Lighter(0.2f);
        this.Unveil(faction, RewardViews.ColorOf(faction));
    }
}
