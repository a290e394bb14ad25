using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Cards;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>The owned cards of one type, followed by a placeholder for each that is still to be earned.</summary>
internal sealed class InventoryCardsGroup : Widget
{
    /// <summary>How many cards a row of a group holds, as many as the deck holds in its row.</summary>
    public const int CardsPerRow = 8;

    /// <summary>The room that a row of cards may take across the list, in units.</summary>
    private const float RowRoom = 1740;

    private readonly Grid _grid = Grid(CardsPerRow).With(grid => grid.Gap = new(12, 14));
    private readonly Label _count = Figure().FontSize(20).Colored(Palette.MutedText);

    public InventoryCardsGroup(CardType displayedCardType)
    {
        DisplayedCardType = displayedCardType;
        var (icon, color, name) = CardMappingData.GetImageFromType(displayedCardType);
        this.Named($"group-{displayedCardType}")
            .Surfaced(
                Shapes.Chamfer(16),
                SurfaceStyle.Panel with
                {
                    Top = Color.Lerp(Palette.PanelTop.Darker(0.3f), color, 0.14f),
                }
            )
            .Add(
                Column(
                        Row(
                                Icon(icon, 24, color),
                                Heading(name).FontSize(21).Colored(color.Lighter(0.4f)).Growing(),
                                _count
                            )
                            .Spaced(10),
                        _grid
                    )
                    .Spaced(14)
                    .Padded(16, 12, 14, 14)
            );
    }

    public CardType DisplayedCardType { get; }

    /// <summary>How many cards a row holds.</summary>
    public int Columns => _grid.Columns;

    /// <summary>The owned cards shown, in their order; the placeholders after them cannot be selected.</summary>
    public IReadOnlyList<InventoryCardUI> Cards { get; private set; } = [];

    /// <param name="total">How many cards of the type a player of this faction can own.</param>
    /// <param name="width">How wide each card and placeholder is.</param>
    public void DisplayCards(IReadOnlyList<InventoryCardUI> owned, int total, float width)
    {
        Cards = owned;
        _grid.Columns = Math.Clamp((int)((RowRoom + _grid.Gap.X) / (width + _grid.Gap.X)), 1, CardsPerRow);
        var missing = Math.Max(0, total - owned.Count);
        _grid.SetChildren([.. owned, .. Enumerable.Range(0, missing).Select(_ => InventoryCardUI.Placeholder(width))]);
        _count.Phrase = Phrase.Format($"{owned.Count}/{owned.Count + missing}");
    }
}
