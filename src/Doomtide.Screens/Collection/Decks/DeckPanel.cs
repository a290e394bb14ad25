using Doomtide.Core.Cards;
using Doomtide.Progress.Collection;
using Doomtide.Screens.Common;
using SkiaSharp;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>
/// The deck on its faction's colour, beside a summary that gives way to a hint during a swap. Where the edge of the
/// list's view cuts it, the panel ends in an edge of its own there, and its texts fade out before they reach that edge,
/// so that none is ever shown cut through.
/// </summary>
internal sealed class DeckPanel : Widget
{
    /// <summary>The room that the deck's cards may take across the panel, in units.</summary>
    private const float RowRoom = 1560;

    /// <summary>How far the glows and rings of the deck's cards reach past the panel, in units.</summary>
    private const float CardReach = 48;

    private readonly Grid _row = Grid(8).With(grid => grid.Gap = new(18, 18));
    private readonly Label _averageCost = Strong(default).FontSize(23).Colored(Palette.Uranium);
    private readonly Label _hint = Strong(default).Wrapping().FontSize(24).Colored(Palette.AccentTop).Hidden();
    private readonly Widget _summary;
    private readonly Widget[] _summaryLines;
    private readonly Surface _surface = new(Shapes.Chamfer(20), SurfaceStyle.Panel);

    public DeckPanel(InventoryProgressMonitor progress)
    {
        var heading = Heading("ui.cards.deck").FontSize(30);
        var collected = new InventoryProgressWidget(progress);
        _summary = Column(_averageCost, collected).Spaced(10);
        // The share collected fades with its bar, as one line.
        _summaryLines = [heading, _averageCost, collected, _hint];
        Background = new SurfaceInView(_surface, () => InView);
        Clips = true;
        this.Named("deck")
            .AfterLayOut(panel => panel.FadeTexts())
            .Add(Row(Column(heading, _summary, _hint).Spaced(6).Growing(), _row).Spaced(36).Padded(30, 24, 24, 22));
    }

    /// <summary>How far below a text's top the edge may come before the text begins to fade, in units.</summary>
    public float TextFadeDistance { get; init; } = 24;

    /// <summary>How far down from the panel's top the view that it lies in begins, in units: 0 while it is whole.</summary>
    public float Cut
    {
        get
        {
            for (var view = Parent; view is not null; view = view.Parent)
            {
                if (view.Clips)
                    return Math.Clamp(view.BoundsIn(this).Top, 0, Size.Y);
            }

            return 0;
        }
    }

    /// <summary>The part of the panel in view, which its surface fills.</summary>
    private SKRect InView => new(0, Cut, Size.X, Size.Y);

    /// <summary>The line that the surface draws along its edge, on whole pixels as it is drawn.</summary>
    private float EdgeWidth
    {
        get
        {
            var pixelsPerUnit = Canvas?.Ui.Scale ?? 1;
            return Math.Max(1, MathF.Round(_surface.Style.LineWidth * pixelsPerUnit)) / pixelsPerUnit;
        }
    }

    /// <summary>Where the cards are cut: below the line of the cut edge, and otherwise only far past the panel.</summary>
    protected override SKRect ClipArea
    {
        get
        {
            var whole = SKRect.Inflate(Bounds, CardReach, CardReach);
            return Cut is > 0 and var cut ? whole with { Top = cut + EdgeWidth } : whole;
        }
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
            _surface.Style = SurfaceStyle.Tinted(color) with { Line = color.WithAlpha(0.7f) };
    }

    /// <summary>Says which card is waiting for a place, or without one goes back to the summary.</summary>
    public void ShowSwapHint(CardData? card)
    {
        (_summary.Visible, _hint.Visible) = (card is null, card is not null);
        if (card is not null)
            _hint.Phrase = Phrase.Of("ui.cards.swaphint", (Phrase)card.LocKey_Name);
    }

    /// <summary>
    /// Fades the texts by how near they are to the cut edge, once they stand where they are painted: after the layout,
    /// which the frame's updates come before and which a change of size in them can move.
    /// </summary>
    private void FadeTexts()
    {
        var cut = Cut;
        var edge = cut > 0 ? cut + EdgeWidth : float.NegativeInfinity;
        foreach (var line in _summaryLines)
            Fade(line, edge);
        FadeTextsIn(_row, edge);
    }

    private void FadeTextsIn(Widget widget, float edge)
    {
        foreach (var child in widget.Children)
        {
            // A text on a plate of its own, as a card's cost is, fades with its plate, and one beside an icon, as the
            // build time is beside its stopwatch, fades with the icon as one line.
            if (child is Label label)
                Fade(widget.Background is null && !widget.Children.Any(other => other is Icon) ? label : widget, edge);
            else
                FadeTextsIn(child, edge);
        }
    }

    /// <summary>Clear below the fading distance, and gone where its top reaches the edge.</summary>
    private void Fade(Widget line, float edge) =>
        line.Alpha = float.IsNegativeInfinity(edge)
            ? 1
            : Math.Clamp((line.BoundsIn(this).Top - edge) / TextFadeDistance, 0, 1);

    /// <summary>A surface painted over a part of its widget, in the widget's own space.</summary>
    private sealed class SurfaceInView(Surface surface, Func<SKRect> part) : IBackground
    {
        public int? PaintState(Widget widget) =>
            surface.PaintState(widget) is { } state ? HashCode.Combine(state, part()) : null;

        public void Paint(Painter painter, Widget widget) => surface.Paint(painter, part());
    }
}
