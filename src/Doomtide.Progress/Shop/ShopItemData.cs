using Doomtide.Core.Cards;
using Doomtide.Progress.Wallet;

namespace Doomtide.Progress.Shop;

/// <summary>What an article is.</summary>
public enum ShopArticleType
{
    Skin = 0,
    Unit = 1,
}

/// <summary>An article of the shop: a card, or with a skin id above 0 one of its skins.</summary>
public sealed record ShopItemData([property: UnitPicker] string UnitId, int SkinId, int IridiumCost, int BlueprintCost)
{
    public ShopArticleType Type => SkinId > 0 ? ShopArticleType.Skin : ShopArticleType.Unit;

    public CurrencyDelta Cost => new(IridiumCost, BlueprintCost);

    public bool Is(string unitId, int skinId) => UnitId == unitId && SkinId == skinId;
}
