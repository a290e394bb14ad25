using Doomtide.Core.Cards;
using Doomtide.Progress.Collection;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>The deck on its faction's colour, beside a summary that gives way to a hint during a swap.</summary>
internal sealed class DeckPanel : Widget
{
    private readonly Flex _row = Row().Spaced(18);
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

    public void Show(DeckManagerModel.Deck deck, IEnumerable<DeckCardUI> views)
    {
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
