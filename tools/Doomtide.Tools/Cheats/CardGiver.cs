/*
 * Adds the missing cards and unlocks the skins in the local inventory, then uploads the result and
 * downloads it again. Construct must be called before GiveCards, either by injection or by hand as
 * CheatCommand does.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Progress.Skins;
using Doomtide.Saves.Inventory;

namespace Doomtide.Tools.Cheats;

/// <summary>Gives the player every card and every skin.</summary>
internal sealed class CardGiver : Component
{
    /// <summary>
    /// The four are set together by Construct and stay null until then.
    /// </summary>
    private IOnlinePlayerInventoryManager? _inventory;
    private ICardDataProvider? _cards;
    private SkinManager? _skins;
    private SkinRepository? _repository;

    /// <summary>Cards that are not given. Their skins still are.</summary>
    public IReadOnlySet<string> ExcludeUnits { get; init; } = new HashSet<string>();

    [Inject]
    public void Construct(
        IOnlinePlayerInventoryManager inventory,
        ICardDataProvider cards,
        SkinManager skins,
        SkinRepository repository
    ) => (_inventory, _cards, _skins, _repository) = (inventory, cards, skins, repository);

    /// <exception cref="InvalidOperationException">The giver has not been given its collaborators.</exception>
    public async Task GiveCards()
    {
        if (_inventory is null || _cards is null || _skins is null || _repository is null)
            throw new InvalidOperationException("The card giver has been given no inventory, cards or skins.");

        foreach (var card in _cards.Cards)
        {
            // A card already owned is not added again.
            if (!_inventory.ContainsCard(card.ID) && !ExcludeUnits.Contains(card.ID))
                _inventory.AddCard(card);
            // Outside the check above, so owned and excluded cards get their skins as well. A card
            // with no skins passes through untouched.
            for (var skin = 0; skin < _repository.GetSkinCount(card.ID); skin++)
                _skins.UnlockSkin(card.ID, skin);
        }

        // A failed upload is logged, not thrown, and the download is still attempted.
        if (await _inventory.UploadAsync() is { Success: false } upload)
            Debug.LogError("Couldn't add cards to the inventory! " + upload.Error);
        if (await _inventory.DownloadAsync() is { Success: false } download)
            Debug.LogError("Couldn't load new cards to the inventory! " + download.Error);
    }
}
