using Doomtide.Core.Cards;
using Doomtide.Progress.Collection;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>The deck on its faction's colour, beside a summary that gives way to a hint during a swap.</summary>
internal sealed class DeckPanel : Widget
{
    /// <summary>The room that the deck's cards may take across the panel, in units.</summary>
    private const float RowRoom = 1560;

    private readonly Grid _row = Grid(8).With(grid => grid.Gap = new(18, 18));
    private readonly Label _averageCost = Strong(default).FontSize(23).Colored(Palette.Uranium);
    private readonly Label _hint = Strong(default).Wrapping().FontSize(24).Colored(Palette.AccentTop).Hidden();
    private readonly Widget _summary;

    public DeckPanel(InventoryProgressMonitor progress)
    {
        _summary = Column(_averageCost, new InventoryProgressWidget(progress)).Spaced(10);
        this.Named("deck")
            .Surfaced(Shapes.Chamfer(20), SurfaceStyle.Panel)
            .Add(
                Row(Column(Heading("ui.cards.deck").FontSize(30), _summary, _hint).Spaced(6).Growing(), _row)
                    .Spaced(36)
                    .Padded(30, 24, 24, 22)
            );
    }

    /// <summary>Shows the deck in one row, or in two where its cards are too wide for one.</summary>
    public void Show(DeckManagerModel.Deck deck, IReadOnlyList<DeckCardUI> views, float cardWidth)
    {
        var count = Math.Max(1, views.Count);
        _row.Columns = count * cardWidth + (count - 1) * _row.Gap.X <= RowRoom ? count : (count + 1) / 2;
        _row.SetChildren(views);
        _averageCost.Phrase = Phrase.Of(
            "ui.cards.averagecost",
            deck.Cards.Select(card => card.UraniumCost).DefaultIfEmpty().Average()
        );
        if (Commander.Of(deck.Fraction) is { Color: var color })
            this.Restyle(SurfaceStyle.Tinted(color) with { Line = color.WithAlpha(0.7f) });
    }

    /// <summary>Says which card is waiting for a place, or without one goes back to the summary.</summary>
    public void ShowSwapHint(CardData? card)
    {
        (_summary.Visible, _hint.Visible) = (card is null, card is not null);
        if (card is not null)
            _hint.Phrase = Phrase.Of("ui.cards.swaphint", (Phrase)card.LocKey_Name);
    }
}
