using Doomtide.Core.Cards;

namespace Doomtide.Screens.Collection.Markers;

/// <summary>Marks a card's face for as long as it is one of the <see cref="NewCards"/>.</summary>
internal sealed class InventoryCardIndicator : Widget
{
    public InventoryCardIndicator(NewCards newCards, CardData card)
    {
        var indicator = Add(
            Stack(Caption("ui.cards.new").FontSize(16).Colored(Palette.Text).Centered())
                .Named("new-card")
                .Padded(14, 0)
                .Tall(26)
                .Surfaced(
                    Shapes.Slant(6),
                    SurfaceStyle.Bright(Palette.Pink) with
                    {
                        Glow = Palette.Pink.WithAlpha(0.5f),
                    }
                )
        );
        // Over the picture, under its type tab: a name of two lines, or one set large on a small window, reaches up
        // to the middle of the card.
        this.Floating(Anchor.TopRight, -6, 28)
            .Bind(newCards.Changes, (_, _) => indicator.Visible = newCards.IsNew(card));
    }
}
