using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Progress.Skins;
using Doomtide.Saves.Inventory;

namespace Doomtide.Tools.Cheats;

/// <summary>Gives the player every card and every skin.</summary>
internal sealed class CardGiver(
    IOnlinePlayerInventoryManager inventory,
    ICardDataProvider cards,
    SkinManager skins,
    SkinRepository repository
)
{
    /// <summary>Cards that are not given. Their skins still are.</summary>
    public IReadOnlySet<string> ExcludeUnits { get; init; } = new HashSet<string>();

    public async Task GiveCards()
    {
        foreach (var card in cards.Cards)
        {
            if (!inventory.ContainsCard(card.ID) && !ExcludeUnits.Contains(card.ID))
                inventory.AddCard(card);
            for (var skin = 0; skin < repository.GetSkinCount(card.ID); skin++)
                skins.UnlockSkin(card.ID, skin);
        }

        if (await inventory.UploadAsync() is { Success: false } upload)
            Debug.LogError("Couldn't add cards to the inventory! " + upload.Error);
        if (await inventory.DownloadAsync() is { Success: false } download)
            Debug.LogError("Couldn't load new cards to the inventory! " + download.Error);
    }
}
