using Corvane.Framework.Results;
using Doomtide.Core.Cards;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Wallet;
using Doomtide.Saves.Inventory;

namespace Doomtide.Progress.Rewards;

/// <summary>Hands over the steps of the reward paths, and notes each for the screens after the match.</summary>
public sealed class CombatRewardsHelper(
    IShopDataProvider shop,
    SkinManager skins,
    ICombatRewardsCollection collection,
    ICardDataProvider cards,
    IWalletManager wallet,
    IOnlinePlayerInventoryManager inventory,
    RandomSkinSelector skinSelector
)
{
    public void GiveCurrencyRewards(RewardSpot spot, CurrencyDelta delta)
    {
        foreach (var type in CurrencyDelta.Currencies.Where(type => delta[type] > 0))
            collection.UpdateCurrencyRewards(spot, new(type, delta[type]));
        wallet.ModifyWallet(delta);
    }

    public void GiveUnitReward(string unitId)
    {
        (collection.UnitReward, collection.SkinReward) = (unitId, 0);
        if (!inventory.ContainsCard(unitId) && cards.TryGetCardWithId(unitId, out var card))
        {
            inventory.AddCard(card);
            UpdatePlayerInventory(card);
        }
    }

    /// <summary>Stores the inventory and reads it back, in the background; a download under way cannot lose the card.</summary>
    private void UpdatePlayerInventory(CardData card) => inventory.GrantAsync(card).Forget();

    /// <summary>Gives nothing to a player who owns every skin.</summary>
    public void GiveRandomSkinReward(CardFraction preferredFaction)
    {
        var (unitId, skinId) = skinSelector.SelectRandomSkin(shop.ShopData.GetAllSkins(), preferredFaction);
        if (unitId.Length == 0)
            return;
        (collection.UnitReward, collection.SkinReward) = (unitId, skinId);
        skins.UnlockSkin(unitId, skinId);
    }
}
