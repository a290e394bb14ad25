using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Cards;

namespace Doomtide.Screens.Rewards;

/// <summary>A card that has just been won, large, and unveiled each time it is given a card.</summary>
public sealed class RewardCardUI(CardMappingData mapping) : CardUI(mapping, width: 420)
{
    private Reveal? _reveal;

    public Widget? Silhouette => _reveal?.Silhouette;

    public void Init(ICoroutineDispatcher coroutineDispatcher, IClock clock) =>
        _reveal = new(this, coroutineDispatcher, clock);

    public void ShowRewardCard(CardData card, CardFraction faction)
    {
        LoadCardData(card, faction);
        Highlight = CardMappingData.GetColorFromRarity(card.Rarity).Lighter(0.2f);
        _reveal?.Start(faction, RewardViews.ColorOf(faction));
    }
}
