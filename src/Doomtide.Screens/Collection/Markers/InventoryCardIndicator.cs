using Doomtide.Core.Cards;

namespace Doomtide.Screens.Collection.Markers;

/// <summary>Marks a card's face for as long as it is one of the <see cref="NewCards"/>.</summary>
public sealed class InventoryCardIndicator : Widget
{
    private readonly NewCards _newCards;
    private readonly Widget _indicator;

    public InventoryCardIndicator(NewCards newCards)
    {
        _newCards = newCards;
        _indicator = Add(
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
        this.Floating(Anchor.TopRight, -6, 28).Bind(newCards.Changes, (_, _) => Refresh());
    }

    /// <summary>The card whose face this marks; none marks nothing.</summary>
    public CardData? Card
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    private void Refresh() => _indicator.Visible = Card is { } card && _newCards.IsNew(card);
}
