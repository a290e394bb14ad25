using Doomtide.Core.Cards;
using Doomtide.Saves.Inventory;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.PostMatch;

/// <summary>
/// Shows a card that the match has earned: one already given is unlocked, one that an unlock tree holds
/// waits to be claimed there, and the notice says so.
/// </summary>
public sealed class UnlockedCardNotice(ICardDataProvider cards, IPlayerInventoryManager inventory)
{
    /// <summary>The notice around the card's picture; null for an id that names no card.</summary>
    public Widget? For(string cardId, Image unlockedCardImage) =>
        cards.TryGetCardWithId(cardId, out var card)
            ? Panel(
                    Palette.Violet,
                    Tag(Owned(cardId) ? "ui.gameover.unlocked" : "ui.gameover.earned", Palette.Violet),
                    Stack(
                            new Shine(Palette.Violet.WithAlpha(0.5f)),
                            unlockedCardImage.With(image => image.RemoveFromParent())
                        )
                        .Sized(280),
                    Heading(card.LocKey_Name),
                    Owned(cardId) ? null : Muted("ui.gameover.claim").FontSize(20).Centered()
                )
                .Centered()
                .Wide(350)
                .Entering(0.5f, fromX: 40, fromY: 0)
            : null;

    private bool Owned(string cardId) => inventory.ContainsCard(cardId);
}
