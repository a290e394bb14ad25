using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.Inventory;

namespace Doomtide.Progress.Shop;

/// <summary>Sells the shop's articles.</summary>
public sealed class ShopTransactionController(
    IShopDataProvider shop,
    ICardDataProvider cards,
    IOnlinePlayerInventoryManager inventory,
    SkinManager skins,
    IWalletManager wallet
)
{
    public event Action? ItemBought;

    public bool IsOwned(string unitId, int skinId) =>
        skinId > 0 ? skins.IsSkinUnlocked(unitId, skinId) : inventory.ContainsCard(unitId);

    public bool CanBuyItem(string unitId, int skinId) =>
        shop.ShopData.FindItem(unitId, skinId) is { } item
        && cards.TryGetCardWithId(unitId, out _)
        && wallet.CanAfford(item.Cost)
        && !IsOwned(unitId, skinId);

    /// <summary>Takes the price even of what is owned or too dear, so ask <see cref="CanBuyItem"/> first.</summary>
    /// <returns>False, with nothing changed, if there is no such article or the card could not be stored.</returns>
    public async Task<bool> BuyItem(string unitId, int skinId)
    {
        if (shop.ShopData.FindItem(unitId, skinId) is not { } item || !cards.TryGetCardWithId(unitId, out var card))
        {
            Debug.LogError($"Invalid transaction. Unit id: {unitId}, skin id: {skinId}");
            return false;
        }

        if (item.Type == ShopArticleType.Skin)
            skins.UnlockSkin(unitId, skinId);
        else if (!inventory.ContainsCard(unitId) && !await inventory.GrantAsync(card))
        {
            inventory.RemoveCard(card);
            return false;
        }

        wallet.ModifyWallet(item.Cost.GetInverted());
        ItemBought?.Invoke();
        return true;
    }
}
