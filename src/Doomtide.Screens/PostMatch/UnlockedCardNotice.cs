using Doomtide.Core.Cards;
using Doomtide.Presentation.Models;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.PostMatch;

/// <summary>Shows a card that the match has earned.</summary>
public sealed class UnlockedCardNotice(ICardDataProvider cards, CardPictures pictures)
{
    /// <summary>Null for an id that names no card.</summary>
    public Widget? For(string cardId) =>
        cards.TryGetCardWithId(cardId, out var card)
            ? Panel(
                    Palette.Violet,
                    Tag("ui.gameover.unlocked", Palette.Violet),
                    Stack(new Shine(Palette.Violet.WithAlpha(0.5f)), new Image(pictures.Get(card))).Sized(280),
                    Heading(card.LocKey_Name)
                )
                .Centered()
                .Wide(350)
                .Entering(0.5f, fromX: 40, fromY: 0)
            : null;
}
