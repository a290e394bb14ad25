/*
 * Sets up a player with extra cards, a skin and half-finished unlocks, and shows the card list,
 * the card details and the unlock tree in that state. CollectionPlate holds the shared setup:
 * Prepare fills the saves and returns whatever Command gives, and Store sends the inventory
 * through an upload and a download. The concrete plates choose a screen and a variant, and where
 * needed override Command to say what the screen opens on and Act to click, push or scroll.
 */
using Corvane.Engine.Hosting;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Progress.Shop;
using Doomtide.Progress.Skins;
using Doomtide.Progress.Unlocks;
using Doomtide.Saves.Inventory;
using Doomtide.Screens.Collection.Details;

namespace Doomtide.Tools.Gallery.Plates;

/// <summary>A screen of the collection, for a player some twenty matches in.</summary>
internal abstract class CollectionPlate(UIStateID screen, string variant = "") : ScreenPlate(screen, variant)
{
    protected override IUICommand? Prepare(HeadlessHost game)
    {
        foreach (var id in (string[])["artillery", "reactor", "orbital_strike", "skywall", "crawler", "prospector"])
            game.Service<IPlayerInventoryManager>().AddCard(Card(game, id));
        game.Service<SkinManager>().UnlockSkin("artillery", 1);

        var unlocks = game.Service<CardUnlockManager>();
        // The skywall and the crawler are owned as well but get no such entry, so the save holds
        // cards of both kinds.
        foreach (var id in (string[])["artillery", "reactor", "orbital_strike", "prospector"])
            unlocks.UnlockSaveManager.SetData($"{id}_Clicked", 1);
        foreach (var (id, progress) in new[] { ("bulwark", 10), ("aegis", 5), ("hijack_array", 1), ("veil", 15) })
            unlocks.UnlockSaveManager.SetData($"{id}_Unlock_Progress", progress);
        // The entries above go straight into the save manager, so the check is forced once they
        // are all in; run earlier, it could not take them into account.
        unlocks.ForceStatusCheckForUnlockTrees();
        return Command(game);
    }

    protected virtual IUICommand? Command(HeadlessHost game) => null;

    // The deck editor offers the owned cards as they were last downloaded.
    protected override async Task Store(HeadlessHost game)
    {
        var inventory = game.Service<IOnlinePlayerInventoryManager>();
        // The upload is awaited first so that the download can bring back the cards just added
        // locally.
        await inventory.UploadAsync();
        await inventory.DownloadAsync();
    }

    /// <summary>
    /// An id that no card has makes First throw, so a renamed card stops the plate here.
    /// </summary>
    protected static CardData Card(HeadlessHost game, string id) =>
        game.Service<ICardDataProvider>().Cards.First(card => card.ID == id);

    /// <summary>
    /// The pause comes before each click and not after it: it lets the screen settle from the
    /// previous step. Three widgets take 1.8 seconds, and nothing here waits for the effect of the
    /// last click.
    /// </summary>
    protected static void Click(HeadlessHost game, UiDriver ui, params string[] widgets)
    {
        foreach (var widget in widgets)
        {
            game.RunFor(0.6f);
            ui.Click(widget);
        }
    }
}

internal sealed class CardsPlate() : CollectionPlate(UIStateID.Cards)
{
    protected override void Act(HeadlessHost game, UiDriver ui) => Click(game, ui, "inventory-reactor");
}

internal sealed class CardsSwapPlate() : CollectionPlate(UIStateID.Cards, "swap")
{
    /// <summary>
    /// The faction is chosen first, so that the reactor is looked for in the red faction's view.
    /// </summary>
    protected override void Act(HeadlessHost game, UiDriver ui) =>
        Click(game, ui, "faction-Red", "inventory-reactor", "add-to-deck");
}

internal sealed class CardsDetailPlate() : CollectionPlate(UIStateID.CardsDetail)
{
    protected override IUICommand Command(HeadlessHost game) =>
        new CardDetailCommand(Card(game, "artillery"), UIStateID.Cards);

    /// <summary>
    /// Skin 1 of the artillery is the one that Prepare has unlocked.
    /// </summary>
    protected override void Act(HeadlessHost game, UiDriver ui) => Click(game, ui, "skin-1");
}

internal sealed class LockedSkinPlate() : CollectionPlate(UIStateID.CardsDetail, "locked")
{
    protected override IUICommand Command(HeadlessHost game) =>
        new CardDetailCommand(Card(game, OnSale(game).UnitId), UIStateID.Cards);

    protected override void Act(HeadlessHost game, UiDriver ui) => Click(game, ui, $"skin-{OnSale(game).SkinId}");

    /// <summary>
    /// Called once for the card and once for the skin, so both calls must find the same item for
    /// the two to match. It depends on today's shop items, and Last throws if none of them has a
    /// skin above 0.
    /// </summary>
    private static ShopItemData OnSale(HeadlessHost game) =>
        game.Service<IShopDataProvider>()
            .ShopData.GetTodaysShopItems()
            .Values.SelectMany(group => group)
            .Last(item => item.SkinId > 0);
}

internal sealed class UnlocksPlate() : CollectionPlate(UIStateID.Unlocks);

/// <summary>The pad on a card that is still closed, two columns into the tree.</summary>
internal sealed class UnlocksPadPlate() : CollectionPlate(UIStateID.Unlocks, "pad")
{
    protected override void Act(HeadlessHost game, UiDriver ui)
    {
        game.RunFor(0.6f);
        var pad = new PadDriver(game);
        foreach (var way in (Vector2[])[Vector2.UnitX, Vector2.UnitX, -Vector2.UnitY])
            pad.Push(way);
    }
}

internal sealed class UnlockInfoPlate() : CollectionPlate(UIStateID.Unlocks, "info")
{
    protected override void Act(HeadlessHost game, UiDriver ui) => Click(game, ui, "faction-Gold", "unlock-exchange");
}

internal sealed class CardsScrolledPlate() : CollectionPlate(UIStateID.Cards, "scrolled")
{
    protected override void Act(HeadlessHost game, UiDriver ui)
    {
        game.RunFor(0.6f);
        // The scroll position is set directly, with no input driver involved.
        game.Do(() => ui.Find<ScrollView>("inventory").Progress = 1);
    }
}
