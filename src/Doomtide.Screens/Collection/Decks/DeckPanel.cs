using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Core.Localization;
using Doomtide.Progress.Collection;
using Doomtide.Screens.Common;
using SkiaSharp;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>
/// The deck on its faction's colour, beside a summary that gives way to a hint during a swap. Where the edge of the
/// list's view cuts it, the panel ends in an edge of its own there, over a fill that reaches up to the view's first row
/// of pixels so that nothing of the list shows through its line, and its texts fade out just before they reach that
/// edge, so that none is ever shown cut through.
/// </summary>
public sealed class DeckPanel : Widget, IDisposable
{
    /// <summary>The room that the deck's cards may take across the panel, in units.</summary>
    private const float RowRoom = 1560;

    /// <summary>How far the glows and rings of the deck's cards reach past the panel, in units.</summary>
    private const float CardReach = 48;

    private readonly Grid _row = Grid(8).With(grid => grid.Gap = new(18, 18));
    private readonly Label _averageCost = Strong(default).FontSize(23).Colored(Palette.Uranium);
    private readonly Label _hint = Strong(default).Wrapping().FontSize(24).Colored(Palette.AccentTop).Hidden();
    private readonly Widget _summary;
    private readonly InventoryProgressWidget _collected;
    private readonly (Widget Line, Label? Text)[] _summaryLines;
    private readonly Surface _surface = new(Shapes.Chamfer(20), SurfaceStyle.Panel with { Line = default });
    private readonly Surface _backing = new(Shapes.Chamfer(20), SurfaceStyle.Panel with { Line = default });
    private readonly Surface _wash = new(
        Shapes.Chamfer(20),
        SurfaceStyle.Panel with
        {
            Top = default,
            Bottom = default,
        }
    );

    public DeckPanel(InventoryProgressMonitor progress, ILocalizationProvider localization)
    {
        var heading = Heading("ui.cards.deck").FontSize(30);
        var collected = _collected = new InventoryProgressWidget().Inject(progress, localization);
        _summary = Column(_averageCost, collected).Spaced(10);
        // The share collected fades with its bar, as one line.
        _summaryLines =
        [
            (heading, heading),
            (_averageCost, _averageCost),
            (collected, collected.Subtree().OfType<Label>().FirstOrDefault()),
            (_hint, _hint),
        ];
        Background = new SurfaceInView(this);
        Clips = true;
        // Solid over the list that it lies on: no press goes through it to an owned card that it hides.
        BlocksPointer = true;
        this.Named("deck")
            .AfterLayOut(panel => panel.FadeTexts())
            .Add(Row(Column(heading, _summary, _hint).Spaced(6).Growing(), _row).Spaced(36).Padded(30, 24, 24, 22));
    }

    /// <summary>Stops the share collected from following the collection.</summary>
    public void Dispose() => _collected.Dispose();

    /// <summary>
    /// How far below a text's top the edge may come before the text begins to fade, in lines of that text: a name on
    /// two lines reads as plainly as one on one line beside it, which stands a line lower, until the edge is upon it.
    /// </summary>
    public float TextFadeLines { get; init; } = 0.5f;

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

    /// <summary>
    /// Where the fill under the cut edge begins: on the row of pixels in which the view begins, or above it where the
    /// view begins inside that row, so that the line's outer half and its smoothed rim cover what the list paints there.
    /// </summary>
    private SKRect Backing
    {
        get
        {
            var cut = Cut;
            var row = MathF.Floor(ToScreen(new(0, cut)).Y);
            return new(0, Math.Min(cut, ToLocal(ToScreen(new(0, cut)) with { Y = row }).Y), Size.X, Size.Y);
        }
    }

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
            _wash.Style = _wash.Style with { Line = color.WithAlpha(0.7f) };
    }

    /// <summary>The colours that the panel is washed in over its dark ground, from its top to its bottom.</summary>
    public (Color Upper, Color Lower) Gradient => (_wash.Style.Top, _wash.Style.Bottom);

    /// <summary>Washes the panel in a gradient, from the upper colour at its top to the lower one at its bottom.</summary>
    public void ApplyGradient(Color lower, Color upper) =>
        _wash.Style = _wash.Style with { Top = upper, Bottom = lower };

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
        var edge = Cut is > 0 and var cut ? (cut, EdgeWidth) : (float.NegativeInfinity, 0);
        foreach (var (line, text) in _summaryLines)
            Fade(line, text, edge);
        FadeTextsIn(_row, edge);
    }

    private void FadeTextsIn(Widget widget, (float Top, float Width) edge)
    {
        foreach (var child in widget.Children)
        {
            // A text on a plate of its own, as a card's cost is, fades with its plate, and one beside an icon, as the
            // build time is beside its stopwatch, fades with the icon as one line.
            if (child is Label label)
                Fade(
                    widget.Background is null && !widget.Children.Any(other => other is Icon) ? label : widget,
                    label,
                    edge
                );
            else
                FadeTextsIn(child, edge);
        }
    }

    /// <summary>
    /// Clear until the edge comes within the fading distance of the line's top, measured in lines of its text from
    /// where the edge begins, and gone where its top reaches the inner side of the edge's line.
    /// </summary>
    private void Fade(Widget line, Label? text, (float Top, float Width) edge)
    {
        if (float.IsNegativeInfinity(edge.Top))
        {
            line.Alpha = 1;
            return;
        }

        var lineHeight = text is null ? 0 : text.Style.Size * text.Style.LineHeight * text.Fit;
        var band = Math.Max(1, TextFadeLines * lineHeight - edge.Width);
        line.Alpha = Math.Clamp((line.BoundsIn(this).Top - edge.Top - edge.Width) / band, 0, 1);
    }

    /// <summary>The panel's surface over the part of it in view, and while it is cut, a fill under its cut edge.</summary>
    private sealed class SurfaceInView(DeckPanel panel) : IBackground
    {
        public int? PaintState(Widget widget) =>
            panel._surface.PaintState(widget) is { } state
                ? HashCode.Combine(state, panel._wash.PaintState(widget), panel.InView, panel.Backing)
                : null;

        public void Paint(Painter painter, Widget widget)
        {
            if (panel.Cut > 0)
                panel._backing.Paint(painter, panel.Backing);
            panel._surface.Paint(painter, panel.InView);
            panel._wash.Paint(painter, panel.InView);
        }
    }
}
